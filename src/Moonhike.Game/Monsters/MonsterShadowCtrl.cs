using Moonhike.Engine;
using Moonhike.Game.Play;

namespace Moonhike.Game.Monsters;

/// <summary>Hides a monster's shadow where there is no ground under it.</summary>
public class MonsterShadowCtrl : Behaviour
{
    /// <summary>Near the centre every point has ground close by, so the shadow stays.</summary>
    public const float AlwaysShownRadius = 7f;

    public SceneObject? shadowObj;

    protected override void Update()
    {
        var map = PlaySystemRefStorage.mapManager;
        if (shadowObj == null || map == null)
        {
            return;
        }
        bool walkable = map.IsWalkable(transform.position, out var nearest);
        bool show = walkable || nearest.magnitude < AlwaysShownRadius;
        if (shadowObj.activeSelf != show)
        {
            shadowObj.SetActive(show);
        }
    }
}
