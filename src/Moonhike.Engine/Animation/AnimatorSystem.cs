namespace Moonhike.Engine;

/// <summary>Advances every enabled animator on an active object by its clock's frame time and takes their transitions.</summary>
public sealed class AnimatorSystem
{
    readonly SlotList<Animator> animators = new(32, static x => x.registryIndex, static (x, i) => x.registryIndex = i);

    public int count => animators.Count;

    internal void Register(Animator a)
    {
        animators.Add(a);
    }

    internal void Unregister(Animator a)
    {
        animators.Remove(a);
    }

    internal void Advance(float dt, float unscaledDt)
    {
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.isActiveAndEnabled) a.Advance(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : dt);
        }
    }
}
