using Moonhike.Engine;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Scenes.Showcase;

namespace Moonhike.Game.Monsters.Mon005;

/// <summary>The crossing walkers' family: single walkers, walls of them, the sky bomb that releases small ones, and the volley's stream.</summary>
public static class Mon005Family
{
    public const int FirstStage = 19;
    public const int SkyBombFirstStage = 26;
    public const int WallFirstStage = 31;

    /// <summary>The crossing walkers' lanes: violet, dots.</summary>
    public static readonly WarningStyle CrossingWarning = new("crossing", new Color(0.78f, 0.55f, 1f), new Color(0.6f, 0.25f, 1f),
        new TelegraphPattern(TelegraphMarks.Dots, spacing: 0.8f, width: 0.18f, speed: 1.5f), colourVision: 0x332288);

    /// <summary>The sky bomb's blast: sky blue to deep blue, twelve spokes.</summary>
    public static readonly WarningStyle SkyBombWarning = new("sky bomb", new Color(0.5f, 0.82f, 1f), new Color(0.15f, 0.4f, 1f),
        new TelegraphPattern(TelegraphMarks.Spokes, spacing: 1f / 12f, width: 0.22f), colourVision: 0x56B4E9);

    public static readonly MonsterFamily Declaration = new("Mon005")
    {
        generators =
        [
            new(FirstStage, "Mon005Generator", Mon005Templates.AddCrossingGenerator),
            new(SkyBombFirstStage, "Mon005bGenerator", Mon005Templates.AddSkyBombGenerator),
            new(WallFirstStage, "Mon005aGenerator", Mon005Templates.AddWallGenerator),
        ],
        volley = [new("Mon005Generator_Volley", Mon005Templates.AddVolleyGenerator)],
        buildAhead =
        [
            new(FirstStage, Mon005Templates.Walker, 50),
            new(FirstStage, Mon005Templates.Burst, 50),
            new(SkyBombFirstStage, Mon005Templates.SkyBomb, 8),
            new(SkyBombFirstStage, Mon005Templates.BombBurst, 4),
            new(WallFirstStage, Mon005Templates.SmallWalker, 72),
        ],
        // The volley's stream and the crowd the hyper modes send, on any special stage (the volley brings walkers in
        // before the family's own stage).
        specialBuildAhead = [new(1, Mon005Templates.Walker, 64), new(1, Mon005Templates.Burst, 64)],
        madeAhead = [() => Mon005Templates.PopClip, () => Mon005Templates.WhistleClip, () => Mon005Templates.BoomClip],
        warnings = [CrossingWarning, SkyBombWarning],
        showcase =
        [
            new("Crossing walker: the lane ahead, dots, violet", 6.4f, new(new Vector3(-5f, 0f, -2.8f), WarningShowcaseBuilder.East, 1f), ShowWalker)
            {
                overlapping = [new(new Vector3(-11f, 0f, -2.9f), WarningShowcaseBuilder.East, 1f)],
            },
            new("Sky bomb: spokes, blue", 10.8f, new(new Vector3(-0.75f, 0f, -5.1f), Quat.identity, 0.6f), ShowSkyBomb) { narrow = true },
        ],
    };

    /// <summary>A walker with its lane ahead shown in full.</summary>
    public static void ShowWalker(PoseAt pose) =>
        WarningShowcaseBuilder.show(WarningShowcaseBuilder.place(Mon005Templates.Walker, pose.at, pose.facing), pose.progress);

    /// <summary>A sky bomb on its way down, its blast mark as wide as its blast.</summary>
    public static void ShowSkyBomb(PoseAt pose)
    {
        var m = WarningShowcaseBuilder.place(Mon005Templates.SkyBomb, pose.at, pose.facing);
        float radius = m.GetComponent<Mon005bState_Action>()!.bombRadius;
        WarningShowcaseBuilder.show(m, pose.progress,
            () => m.GetComponent<MonsterIndicatorCtrl>()!.GetIndicatorTransform()!.localScale = Vector3.one * 2f * radius);
    }
}
