using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Play.Tutorials;

/// <summary>
/// Teaches each rule once per player, at the moment it first matters, whatever became of the first-play tutorial:
/// one lesson at a time, never over a hint that waits for a tap, recorded in the progress record as it shows.
/// </summary>
public class LessonTeller : Behaviour
{
    /// <summary>Seconds a lesson stays before a tap may close it, so the tap that led to it does not.</summary>
    public const float MinSeenSeconds = 0.6f;

    public List<Lesson> lessons = [];

    Lesson? current;
    HintGate? currentGate;
    float seenFor;

    /// <summary>The lesson on the screen now, or null.</summary>
    public string? currentLesson => current?.name;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            return;
        }
        if (current != null)
        {
            follow();
            return;
        }
        var now = Time.unscaledTime;
        foreach (var lesson in lessons)
        {
            if (gm.progressData.HasLearned(lesson.name) || lesson.hint == null)
            {
                continue;
            }
            if (!lesson.isDue())
            {
                lesson.dueSince = -1f;
                continue;
            }
            if (lesson.dueSince < 0f)
            {
                lesson.dueSince = now;
            }
            if (now - lesson.dueSince < lesson.dueFor || HintGate.AnyWaitingForTapSeen())
            {
                continue;
            }
            show(gm, lesson);
            return;
        }
    }

    void show(GameManager gm, Lesson lesson)
    {
        current = lesson;
        currentGate = lesson.hint!.GetComponent<HintGate>();
        seenFor = 0f;
        lesson.hint.SetActive(true);
        gm.progressData.Learn(lesson.name);
        gm.SaveData();
    }

    void follow()
    {
        var hint = current!.hint;
        if (hint == null || hint.isDestroyed || !hint.activeSelf)
        {
            current = null;
            return;
        }
        // Only time the player could read it counts: not behind a panel, not under another hint.
        if (currentGate == null || currentGate.isSeen)
        {
            seenFor += Time.unscaledDeltaTime;
        }
        var tapped = Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;
        var timedOut = current.showSeconds > 0f && seenFor >= current.showSeconds;
        if ((tapped && seenFor >= MinSeenSeconds) || timedOut)
        {
            hint.SetActive(false);
            current = null;
        }
    }
}
