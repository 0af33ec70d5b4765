namespace Moonhike.Game.Core;

/// <summary>Holds a scene change until a scene control calls <see cref="ManualReady"/>.</summary>
public class SceneCngFX_ManualSet : SceneChangeEffecter
{
    public override void SceneLoadedAction(float duration) => isInit = true;

    public void ManualReady() => IsReady = true;
}
