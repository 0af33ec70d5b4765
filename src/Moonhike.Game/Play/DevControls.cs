using Moonhike.Engine;

namespace Moonhike.Game.Play;

/// <summary>Developer keys for looking at effects by hand (only with --dev): H takes a test hit from in front.</summary>
public sealed class DevControls : Behaviour
{
    public const float TestStun = 1f;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.H)) return;
        var status = PlaySystemRefStorage.playerStatManager;
        if (status == null) return;
        var t = status.transform;
        status.Hit(TestStun, t.position + t.forward * 2f);
    }
}
