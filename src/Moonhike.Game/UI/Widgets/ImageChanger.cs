using Moonhike.Engine;

namespace Moonhike.Game.UI.Widgets;

/// <summary>A slideshow: each <see cref="NextTexture"/> shows the next picture with its sound; past the last one nothing more happens.</summary>
public class ImageChanger : Behaviour
{
    public const string SceneTextureProp = "_SceneTexture";

    public List<Texture> sceneTextures = [];
    public MeshRenderer? sceneRender;
    public SoundSource? sceneChngSFX;
    public int idx;
    public Material? sceneMaterial;

    protected override void Start()
    {
        sceneMaterial = sceneRender?.material;
        if (sceneTextures.Count > 0) show(idx);
    }

    public void NextTexture()
    {
        idx++;
        if (idx >= sceneTextures.Count) return;
        sceneChngSFX?.Play();
        show(idx);
    }

    private void show(int i)
    {
        if (sceneMaterial == null || i < 0 || i >= sceneTextures.Count) return;
        sceneMaterial.SetTexture(SceneTextureProp, sceneTextures[i]);
        // The flat drawing routines show the main texture.
        sceneMaterial.mainTexture = sceneTextures[i];
    }
}
