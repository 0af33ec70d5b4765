using Moonhike.Engine;

namespace Moonhike.Game.Objectives.Orb;

/// <summary>Showing an effect object: an effect that is already showing plays its particles again from the start.</summary>
public static class OrbFX
{
    public static void Show(SceneObject? fx)
    {
        if (fx == null)
        {
            return;
        }
        if (!fx.activeSelf)
        {
            // Emitters that play on awake start as the object appears.
            fx.SetActive(true);
            return;
        }
        foreach (var emitter in fx.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Stop(withChildren: false);
            emitter.Play(withChildren: false);
        }
    }
}
