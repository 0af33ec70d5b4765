using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Lobby;

/// <summary>Shows each lobby decoration once the best stage has reached its threshold.</summary>
public class AddDecoActivator : Behaviour
{
    public List<SceneObject> decoObjs = [];

    /// <summary>The best stage each decoration needs, by the same index.</summary>
    public List<int> activeLvs = [];

    protected override void Start() => Refresh();

    /// <summary>Shows the decorations the best stage in use has reached (again after the records were replaced).</summary>
    public void Refresh()
    {
        var best = GameManager.Instance?.playerData.BestStage ?? 0;
        for (var i = 0; i < decoObjs.Count; i++)
        {
            // A decoration without a threshold waits for a stage no one reaches.
            var need = i < activeLvs.Count ? activeLvs[i] : int.MaxValue;
            decoObjs[i].SetActive(best >= need);
        }
    }
}
