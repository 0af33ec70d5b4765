using Moonhike.Engine;
using Moonhike.Game.UI.Audio;

namespace Moonhike.Game.Scenes.Play;

/// <summary>
/// How the play's sounds fall off with distance from the rider: full within a few strides, down to their flat share
/// across the map. Long sounds also wait out a pause with the play.
/// </summary>
public static class SoundFalloff
{
    public const float MinDist = 6f;
    public const float MaxDist = 28f;

    public static void Add(SceneObject root, float ratio3D = 0.6f, bool pauseWithPlay = false)
    {
        root.AddComponent(new Custom3DAudio { ratio3D = ratio3D, minDist = MinDist, maxDist = MaxDist });
        if (pauseWithPlay) root.AddComponent<LoopAudioPauser>();
    }
}
