using Moonhike.Engine;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Scenes.Showcase;

namespace Moonhike.Game.Monsters.Mon002;

/// <summary>The charging monster's family, and its chargers falling from the sky on later stages.</summary>
public static class Mon002Family
{
    public const int FirstStage = 9;
    public const int FallFirstStage = 38;

    /// <summary>The charge's lane and the charge ring's focus mark: pink to crimson, diagonal stripes.</summary>
    public static readonly WarningStyle Warning = new("charge", new Color(1f, 0.36f, 0.72f), new Color(0.95f, 0.1f, 0.45f),
        new TelegraphPattern(TelegraphMarks.Stripes, spacing: 1.1f, width: 0.45f, speed: 1.5f), colourVision: 0x882255);

    public static readonly MonsterFamily Declaration = new("Mon002")
    {
        generators =
        [
            new(FirstStage, "Mon002Generator", Mon002Templates.AddGenerator),
            new(FallFirstStage, "Mon002Generator_ST002", Mon002Templates.AddFallingGenerator),
        ],
        buildAhead = [new(FirstStage, Mon002Templates.Charger, 17), new(FirstStage, Mon002Templates.Burst, 4)],
        madeAhead = [() => Mon002Templates.ChargeClip, () => Mon002Templates.BurstClip],
        warnings = [Warning],
        showcase =
        [
            new("Charge: its lane, stripes, pink to crimson", 7.2f, new(new Vector3(0f, 0f, -3f), WarningShowcaseBuilder.East, 0.45f), ShowCharge)
            {
                overlapping = [new(new Vector3(0f, 0f, -6.9f), Quat.LookRotation(new Vector3(1f, 0f, 0.35f), Vector3.up), 0.5f)],
            },
        ],
    };

    /// <summary>A charger with its lane stretched as far as <see cref="PoseAt.progress"/>.</summary>
    public static void ShowCharge(PoseAt pose) =>
        WarningShowcaseBuilder.show(WarningShowcaseBuilder.place(Mon002Templates.Charger, pose.at, pose.facing), pose.progress);
}
