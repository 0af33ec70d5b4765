using Moonhike.Engine;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Scenes.Showcase;

namespace Moonhike.Game.Monsters.Mon004;

/// <summary>The jumping monster's family.</summary>
public static class Mon004Family
{
    public const int FirstStage = 14;

    /// <summary>The jumper's landing: lime to green, a crosshair.</summary>
    public static readonly WarningStyle Warning = new("landing", new Color(0.7f, 1f, 0.3f), new Color(0.1f, 0.78f, 0.12f, 1f),
        new TelegraphPattern(TelegraphMarks.Crosshair, width: 0.09f), colourVision: 0xE69F00);

    public static readonly MonsterFamily Declaration = new("Mon004")
    {
        generators = [new(FirstStage, "Mon004Generator", Mon004Templates.AddGenerator)],
        buildAhead = [new(FirstStage, Mon004Templates.Jumper, 12), new(FirstStage, Mon004Templates.Burst, 6)],
        madeAhead = [() => Mon004Templates.BurstClip, () => Mon004Templates.HopClips],
        warnings = [Warning],
        showcase =
        [
            new("Jump landing: crosshair, green", 10.8f, new(new Vector3(-0.75f, 0f, -5.1f), Quat.identity, 0.6f), ShowLanding)
            {
                narrow = true,
                overlapping = [new(new Vector3(3.5f, 0f, -10.9f), Quat.identity, 0.9f)],
            },
        ],
    };

    /// <summary>A jumper in the air, its landing mark as wide as its slam and as far into its fall as <see cref="PoseAt.progress"/>.</summary>
    public static void ShowLanding(PoseAt pose)
    {
        var m = WarningShowcaseBuilder.place(Mon004Templates.Jumper, pose.at, pose.facing);
        var action = m.GetComponent<Mon004State_Action>()!;
        WarningShowcaseBuilder.show(m, pose.progress,
            () => m.GetComponent<MonsterIndicatorCtrl>()!.GetIndicatorTransform()!.localScale = Vector3.one * (2f * action.attRange));
    }
}
