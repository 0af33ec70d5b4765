using Moonhike.Engine;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Scenes.Showcase;

namespace Moonhike.Game.Monsters.Mon001;

/// <summary>The lunging monster's family, and the volley's falling lungers.</summary>
public static class Mon001Family
{
    public const int FirstStage = 1;

    /// <summary>The lunge's strip: orange to red, chevrons pointing the way it will go, opening along it.</summary>
    public static readonly WarningStyle Warning = new("lunge", new Color(1f, 0.6f, 0.12f), new Color(1f, 0.14f, 0.06f, 1f),
        new TelegraphPattern(TelegraphMarks.Chevrons, spacing: 1.3f, width: 0.3f, speed: -1.2f, fill: TelegraphFill.AlongForward),
        colourVision: 0xCC3311);

    public static readonly MonsterFamily Declaration = new("Mon001")
    {
        generators = [new(FirstStage, "Mon001Generator", Mon001Templates.AddGenerator)],
        volley = [new("Mon001Generator_EvadeTemp", Mon001Templates.AddFallingGenerator)],
        buildAhead = [new(FirstStage, Mon001Templates.Lunger, 10), new(FirstStage, Mon001Templates.Burst, 8)],
        specialBuildAhead = [new(FirstStage, Mon001Templates.Faller, 18), new(FirstStage, Mon001Templates.Burst, 16)],
        madeAhead = [() => Mon001Templates.LungeClip, () => Mon001Templates.BurstClip, () => Mon001Templates.WedgeMesh],
        warnings = [Warning],
        showcase =
        [
            new("Lunge: the strip it will sweep, chevrons, orange to red", 7f,
                new(new Vector3(-5.5f, 0f, -3f), WarningShowcaseBuilder.East, 0.55f), ShowLunge)
            {
                overlapping = [new(new Vector3(-10f, 0f, -12.4f), Quat.LookRotation(new Vector3(1f, 0f, 0.5f), Vector3.up), 0.9f)],
            },
        ],
    };

    /// <summary>A lunger well into its creep, its strip opened as far as <see cref="PoseAt.progress"/>.</summary>
    public static void ShowLunge(PoseAt pose) =>
        WarningShowcaseBuilder.show(WarningShowcaseBuilder.place(Mon001Templates.Lunger, pose.at, pose.facing), pose.progress);
}
