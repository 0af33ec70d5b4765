namespace Moonhike.Engine;

/// <summary>Advances every enabled animator on an active object by the scaled frame time and takes their transitions.</summary>
public sealed class AnimatorSystem
{
    readonly List<Animator> animators = new(32);

    public int count => animators.Count;

    internal void Register(Animator a)
    {
        if (a.registryIndex >= 0) return;
        a.registryIndex = animators.Count;
        animators.Add(a);
    }

    internal void Unregister(Animator a)
    {
        int i = a.registryIndex;
        if (i < 0) return;
        int last = animators.Count - 1;
        if (i != last)
        {
            animators[i] = animators[last];
            animators[i].registryIndex = i;
        }
        animators.RemoveAt(last);
        a.registryIndex = -1;
    }

    internal void Advance(float dt)
    {
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.isActiveAndEnabled) a.Advance(dt);
        }
    }
}
