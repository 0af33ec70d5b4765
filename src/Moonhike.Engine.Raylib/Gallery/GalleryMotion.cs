namespace Moonhike.Engine.Raylib.Gallery;

/// <summary>Drives one gallery exhibit: each frame it hands the scaled clock's time to <see cref="step"/>.</summary>
public sealed class GalleryMotion : Behaviour
{
    public Action<float>? step;

    protected internal override void Update() => step?.Invoke(Time.time);
}
