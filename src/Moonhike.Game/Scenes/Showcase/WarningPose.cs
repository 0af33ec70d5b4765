using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Showcase;

/// <summary>Sets a showcase monster's warning once its own start-up (which resets the warning) is over.</summary>
public sealed class WarningPose : Behaviour
{
    public Action? apply;
    int frames;

    protected override void Update()
    {
        if (++frames != 2) return;
        apply?.Invoke();
        enabled = false;
    }
}
