namespace Moonhike.Engine;

/// <summary>The screen layer: canvases and pointer events delivered to the topmost element.</summary>
public sealed class UiSystem
{
    readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal void ProcessPointer() => _ = world;
}
