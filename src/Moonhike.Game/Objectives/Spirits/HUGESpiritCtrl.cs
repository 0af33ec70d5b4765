using Moonhike.Engine;

namespace Moonhike.Game.Objectives.Spirits;

/// <summary>Background decoration: large spirit models that now and then drift down and spin behind the map.</summary>
public class HUGESpiritCtrl : Behaviour
{
    public List<SceneObject> spirits = [];
    public float oriHeight = 25f;
    public float deactiveTime = 14f;
    public float descentSpeed = -3f;
    public float rotationSpeed = 80f;
    public float appearRange = 3f;
    public float appearTime = 18f;
}
