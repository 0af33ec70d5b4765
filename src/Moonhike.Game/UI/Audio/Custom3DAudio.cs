using Moonhike.Engine;

namespace Moonhike.Game.UI.Audio;

/// <summary>
/// The game's own distance fall-off for a sound, measured from the one listener: a share <see cref="ratio3D"/> of the
/// volume fades from full at <see cref="minDist"/> to nothing at <see cref="maxDist"/>, the rest stays flat.
/// </summary>
public class Custom3DAudio : Behaviour
{
    public const float UpdateInterval = 0.05f;

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public Transform? listenerSTATIC;
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static Transform? listenerSTATIC { get => run.listenerSTATIC; set => run.listenerSTATIC = value; }

    public float ratio3D;
    public float minDist = 2.5f;
    public float maxDist = 10f;
    public SoundSource? audioSource;
    public float maxVolume;

    public static void SetListenerPos(Transform? listener) => listenerSTATIC = listener;

    public void SetMaxVolume(float newmax) => maxVolume = newmax;

    protected override void Start()
    {
        if (ratio3D < 0.01f)
        {
            Destroy(this);
            return;
        }
        audioSource = GetComponent<SoundSource>();
        if (audioSource == null)
        {
            Destroy(this);
            return;
        }
        maxVolume = audioSource.volume;
        setVolume();
        this.RunSequence(volumeSequence());
    }

    private IEnumerator<object?> volumeSequence()
    {
        while (true)
        {
            yield return Wait.Seconds(UpdateInterval);
            setVolume();
        }
    }

    public float calculate3DDistAttenuation(float dist)
    {
        if (dist < minDist) return 1f;
        if (dist > maxDist) return 0f;
        return Mathf.Clamp01((maxDist - dist) / (maxDist - minDist));
    }

    private void setVolume()
    {
        if (audioSource == null) return;
        var listener = listenerSTATIC;
        // No listener yet: the sound keeps its loudest volume rather than going silent.
        float factor = listener == null || listener.isDestroyed ? 1f
            : calculate3DDistAttenuation(Vector3.Distance(listener.position, transform.position));
        audioSource.volume = (1f - ratio3D + ratio3D * factor) * maxVolume;
    }
}
