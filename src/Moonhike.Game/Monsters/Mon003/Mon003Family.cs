using Moonhike.Engine;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Scenes.Showcase;

namespace Moonhike.Game.Monsters.Mon003;

/// <summary>The bomb monster's family, with the missiles it throws.</summary>
public static class Mon003Family
{
    public const int FirstStage = 5;

    /// <summary>The bomb's and its missiles' blasts: yellow to orange, rings only where the blast has reached, so
    /// overlapping blasts keep their edges instead of a sea of rings.</summary>
    public static readonly WarningStyle Warning = new("blast", new Color(1f, 0.93f, 0.25f), new Color(1f, 0.5f, 0f, 1f),
        new TelegraphPattern(TelegraphMarks.Rings, spacing: 0.9f, width: 0.25f, speed: 0.9f, aheadAlpha: 0f), colourVision: 0xDDCC77);

    public static readonly MonsterFamily Declaration = new("Mon003")
    {
        generators = [new(FirstStage, "Mon003Generator", Mon003Templates.AddGenerator)],
        buildAhead =
        [
            new(FirstStage, Mon003Templates.Bomber, 6),
            new(FirstStage, Mon003Templates.Blast, 6),
            new(FirstStage, Mon003Templates.MissileBlast, 24),
        ],
        madeAhead = [() => Mon003Templates.FuseClip, () => Mon003Templates.BlastClip, () => Mon003Templates.PopClip],
        warnings = [Warning],
        showcase =
        [
            new("Bomb: its blast and where its missiles land, ripples, yellow", 14.2f, new(new Vector3(0f, 0f, -7.3f), Quat.identity, 0.55f), ShowBomb)
            {
                // Four fields at different points of their fuses: four edges and four fills, not a sea of rings.
                overlapping =
                [
                    new(new Vector3(1f, 0f, -8.4f), Quat.identity, 0.8f),
                    new(new Vector3(8.5f, 0f, -4.9f), Quat.identity, 0.3f),
                    new(new Vector3(-6.5f, 0f, -10.4f), Quat.identity, 0.55f),
                    new(new Vector3(7f, 0f, -12.9f), Quat.identity, 0.95f),
                ],
            },
        ],
    };

    /// <summary>A bomb with its blast ring filled as far as <see cref="PoseAt.progress"/>.</summary>
    public static void ShowBomb(PoseAt pose) =>
        WarningShowcaseBuilder.show(WarningShowcaseBuilder.place(Mon003Templates.Bomber, pose.at, pose.facing), pose.progress);
}
