using Moonhike.Engine;

namespace Moonhike.Game.Objectives.Orb;

/// <summary>The ground marker under the player: its arrow points at the orb and it fades in with the distance.</summary>
public class OrbIndiDirCtrl : Behaviour
{
    public const float distMinStd = 4.5f;
    public const float distStd = 23f;

    public Transform? orbTransform;
    public Transform? playerTransform;
    public Transform? centerTransform;
    public Transform? arrowTransform;
    public Material? centerMat;
    public Material? arrowMat;
    public bool isStart;
    public bool isHide;

    public float calculateAlpha(float dist) => 0f;

    public Quat calculateArrowDir() => Quat.identity;
}
