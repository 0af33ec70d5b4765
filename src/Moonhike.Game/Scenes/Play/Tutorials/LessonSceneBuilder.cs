using Moonhike.Engine;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Play;
using Moonhike.Game.Play.Tutorials;

namespace Moonhike.Game.Scenes.Play.Tutorials;

/// <summary>
/// The rules taught once each, where they first matter: the first hit, the first spirits delivered, the first clear
/// panel and the first look at the upgrades. Their hints share the tutorials' layer and rule.
/// </summary>
public static class LessonSceneBuilder
{
    /// <summary>
    /// Where a lesson about the whole play sits: the box's centre, down from the top of the screen, below the top bar,
    /// the stage box and the counters, and above the field's centre where the rider is.
    /// </summary>
    public const float PlayLessonFromTop = 700f;

    /// <summary>Seconds an in-play lesson stays seen unless tapped away: the play goes on under it.</summary>
    public const float PlayLessonSeconds = 6f;

    public const string TellerName = "LessonTeller";

    /// <param name="counters">The goal counters' panel.</param>
    /// <param name="orb">The orb, which counts the spirits delivered.</param>
    /// <param name="clearPanel">The clear panel.</param>
    /// <param name="crystals">The crystals earned on the clear panel.</param>
    /// <param name="firstRow">The first row of the clear panel's upgrades.</param>
    /// <param name="clearHintSlot">The free place on the clear panel for its hints' boxes.</param>
    public static LessonTeller Build(Transform counters, OrbController? orb, SceneObject clearPanel, Transform crystals, Transform? firstRow,
        Transform? clearHintSlot)
    {
        var root = SceneObject.Find(TutorialSceneBuilder.CanvasName)!.transform;
        var holder = new SceneObject(TellerName);
        holder.transform.SetParent(root, false);
        var teller = holder.AddComponent<LessonTeller>();

        var hit = AtTop(HintBuilder.Build(root, "LessonFirstHit", "Lesson_FirstHit", null, Vector2.zero, ringSize: 0f, boxSize: new Vector2(700f, 250f),
            textSize: 42), PlayLessonFromTop);
        // Pointing at the counters from the same free place under them.
        var count = HintBuilder.Build(root, "LessonCounters", "Lesson_Counters", counters, new Vector2(-360f, -300f), ringSize: 330f,
            boxSize: new Vector2(640f, 250f), textSize: 42);
        var slotSize = (clearHintSlot as RectTransform)?.sizeDelta;
        var crystal = HintBuilder.Build(root, "LessonClearCrystals", "Lesson_ClearCrystals", crystals, new Vector2(0f, -300f), ringSize: 260f,
            tapToGoOn: true, boxSize: slotSize, boxSlot: clearHintSlot, textSize: 40);
        var levels = HintBuilder.Build(root, "LessonUpgradeLevels", "Lesson_UpgradeLevels", firstRow, new Vector2(0f, -300f), ringSize: 0f,
            tapToGoOn: true, boxSize: slotSize, boxSlot: clearHintSlot, textSize: 40);

        teller.lessons =
        [
            new Lesson
            {
                name = LessonNames.FirstHit,
                hint = hit,
                isDue = () => PlaySystemRefStorage.playerStatManager?.hitCount > 0,
                showSeconds = PlayLessonSeconds,
            },
            new Lesson
            {
                name = LessonNames.Counters,
                hint = count,
                isDue = () => orb != null && !orb.isDestroyed && orb.collectedSpirits.Exists(c => c > 0) && !clearPanel.activeInHierarchy,
                showSeconds = PlayLessonSeconds,
            },
            new Lesson
            {
                name = LessonNames.ClearCrystals,
                hint = crystal,
                isDue = () => clearPanel.activeInHierarchy,
                // Past the panel's opening and the crystals counting in.
                dueFor = TutorialController.ClearHintDelay + 0.2f,
            },
            new Lesson
            {
                name = LessonNames.UpgradeLevels,
                hint = levels,
                isDue = () => clearPanel.activeInHierarchy && firstRow != null && firstRow.gameObject.activeInHierarchy,
                dueFor = TutorialController.ClearHintDelay + 0.2f,
            },
        ];
        return teller;
    }

    /// <summary>Fixes a hint about no one control to a place <paramref name="fromTop"/> canvas units down from the top centre.</summary>
    public static SceneObject AtTop(SceneObject hint, float fromTop)
    {
        var rect = (RectTransform)hint.transform;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.anchoredPosition = new Vector2(0f, -fromTop);
        return hint;
    }
}
