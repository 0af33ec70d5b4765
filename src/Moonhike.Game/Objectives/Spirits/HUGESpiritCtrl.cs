using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Objectives.Spirits;

/// <summary>Background decoration: large spirit models that now and then drift down and spin behind the map.</summary>
public class HUGESpiritCtrl : Behaviour
{
    public const float appearDepth = 20.8f;

    public List<SceneObject> spirits = [];
    public float oriHeight = 25f;
    public float deactiveTime = 14f;

    /// <summary>Units per second along world up.</summary>
    public float descentSpeed = -3f;

    /// <summary>Degrees per second about the model's own forward axis.</summary>
    public float rotationSpeed = 80f;

    public float appearRange = 3f;
    public float appearTime = 18f;

    private readonly Dictionary<SceneObject, SequenceHandle> descents = [];

    protected override void Start()
    {
        if (spirits.Count < 3)
        {
            GameLog.Info($"HUGESpiritCtrl has {spirits.Count} spirits; it needs three.");
        }
        StartSequence(appearSequence());
    }

    private IEnumerator appearSequence()
    {
        while (true)
        {
            yield return Wait.Seconds(appearTime * Rnd.Range(1f, 1.2f));
            var idx = Rnd.Range(0, 3);
            if (idx < spirits.Count)
            {
                startDescent(spirits[idx]);
            }
        }
    }

    private void startDescent(SceneObject spirit)
    {
        // A model still on its way down starts over rather than being driven twice.
        if (descents.TryGetValue(spirit, out var running))
        {
            StopSequence(running);
        }
        descents[spirit] = StartSequence(descentSequence(spirit));
    }

    private IEnumerator descentSequence(SceneObject spirit)
    {
        var t = spirit.transform;
        t.position = new Vector3(appearRange * Rnd.Range(-1f, 1f), oriHeight, appearDepth);
        t.rotation = Quat.Euler(0f, 180f, 0f);
        spirit.SetActive(true);
        var elapsed = 0f;
        while (elapsed < deactiveTime)
        {
            yield return null;
            var dt = Time.deltaTime;
            elapsed += dt;
            t.position += Vector3.up * (descentSpeed * dt);
            t.Rotate(0f, 0f, rotationSpeed * dt);
        }
        spirit.SetActive(false);
        descents.Remove(spirit);
    }
}
