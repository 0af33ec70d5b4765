using Moonhike.Engine;
using Moonhike.Game.Player.CameraRig;

namespace Moonhike.Game.Scenes.Play;

/// <summary>The camera rig (a pivot on the ground carrying the main camera, tilted and held back) and the sky behind it.</summary>
public static class CameraRigBuilder
{
    /// <summary>Background placement at the start of a play; the orb focus moves it on from here.</summary>
    public static readonly Vector3 BackgroundStart = new(0f, -25f, 100f);

    /// <summary>Width and height of the sky behind the map, in world units.</summary>
    public const float SkySize = 900f;

    public static CamMover Build(Transform? orb)
    {
        var background = new SceneObject("StageBG");
        background.transform.position = BackgroundStart;
        background.transform.rotation = Quat.Euler(CamMover.StartBGRotSTATIC, 0f, 0f);
        // The engine's quad lies flat; turned upright on a child, so the background keeps the tilt the camera's orb
        // focus animates. It is wide and tall enough that no camera place shows its edge.
        var skyObj = new SceneObject("Sky");
        skyObj.transform.SetParent(background.transform, false);
        skyObj.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        skyObj.transform.localScale = new Vector3(SkySize, 1f, SkySize);
        var sky = skyObj.AddComponent<MeshRenderer>();
        sky.shape = Shape.Quad;
        var skyMat = new Material(ShaderNames.StarSky);
        skyMat.SetColor(ShaderProps.TopColor, new Color(0.05f, 0.06f, 0.2f));
        skyMat.SetColor(ShaderProps.BottomColor, new Color(0.28f, 0.2f, 0.42f));
        // Cells across the sky's height and star sizes in fractions of it: small, sparse stars far behind the map.
        skyMat.SetFloat(ShaderProps.Density, 45f);
        skyMat.SetFloat(ShaderProps.MinSize, 0.0003f);
        skyMat.SetFloat(ShaderProps.MaxSize, 0.0009f);
        skyMat.SetFloat(ShaderProps.MinInvFlick, 90f);
        sky.sharedMaterial = skyMat;

        var pivot = new SceneObject("CamPivot");
        pivot.transform.rotation = Quat.Euler(CamMover.StartTiltSTATIC, 0f, 0f);
        var mover = pivot.AddComponent<CamMover>();
        mover.BGTransform = background.transform;
        mover.orbTransform = orb;

        var camObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camObj.transform.SetParent(pivot.transform, false);
        camObj.transform.localPosition = new Vector3(0f, 0f, CamMover.StartDistSTATIC);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 38f;
        cam.nearClipPlane = 5f;
        // Far enough for the whole sky behind the map.
        cam.farClipPlane = 1500f;
        cam.backgroundColor = new Color(0.06f, 0.07f, 0.18f);
        return mover;
    }
}
