using Moonhike.Engine;
using Moonhike.Game.Player;
using Moonhike.Game.Util;

namespace Moonhike.Game.Play.Items;

/// <summary>The shield item: a short immunity, with a sound just before it ends.</summary>
public class ItemAction_Immune : Behaviour
{
    /// <summary>How long before the end the warning sound plays.</summary>
    public const float OffWarning = 0.2f;

    public float immuneTime = 1f;
    public SoundSource? offAudioSrc;
    public SoundClip? offClip;
    public PlayerStatManager? player;

    protected override void Start() => player ??= PlaySystemRefStorage.playerStatManager;

    public void StartImmune()
    {
        player ??= PlaySystemRefStorage.playerStatManager;
        player?.BecomeImmune(immuneTime);
        this.DelayedCall(() => offAudioSrc?.PlayOneShot(offClip), MathF.Max(immuneTime - OffWarning, 0f));
    }
}
