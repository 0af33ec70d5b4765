using Moonhike.Engine;

namespace Moonhike.Game.UI.Audio;

/// <summary>Marks the placement every <see cref="Custom3DAudio"/> measures its distance from.</summary>
public class CustomAudioListener : Behaviour
{
    protected override void Awake() => Custom3DAudio.SetListenerPos(transform);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Custom3DAudio.listenerSTATIC, transform)) Custom3DAudio.SetListenerPos(null);
    }
}
