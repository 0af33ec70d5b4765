using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.Objectives.Orb;

/// <summary>Makes the orb wander over the map along one of three closed paths, until the stage is cleared.</summary>
public class OrbMover : Behaviour
{
    public SceneObject? trailFX;
    public float totalPeriod = 56f;
    public float subPeriod = 7f;
    public bool isMoving = true;

    /// <summary>Map scale used when no map manager is in the scene (fixtures).</summary>
    public float fallbackMapScale = 35f;

    /// <summary>The path drawn by the last <see cref="StartMove"/>: 0 spiral, 1 precession, 2 linear; −1 before.</summary>
    public int pathKind { get; private set; } = -1;

    SequenceHandle? path;

    protected override void Start()
    {
        PlaySystemRefStorage.playProcessController?.SubscribeClearAction(() => isMoving = false);
    }

    public void StartMove()
    {
        // A cleared orb stays where it is; a second start would have two paths fight over the orb.
        if (!isMoving || path?.isRunning == true)
        {
            return;
        }
        OtherFunctions.InitRndSeed();
        trailFX?.SetActive(true);
        int k = Rnd.Range(0, 3);
        pathKind = k;
        path = k switch
        {
            2 => StartSequence(LinearSequence()),
            1 => StartSequence(PrecessionSequence()),
            _ => StartSequence(SpiralSequence()),
        };
    }

    IEnumerator SpiralSequence()
    {
        float radius = pathRadius();
        float t = 0f;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (!isMoving)
            {
                yield break;
            }
            t += Time.deltaTime;
            transform.position = OrbPaths.Spiral(t, radius, totalPeriod, subPeriod);
        }
    }

    IEnumerator PrecessionSequence()
    {
        float radius = pathRadius();
        float t = 0f;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (!isMoving)
            {
                yield break;
            }
            t += Time.deltaTime;
            transform.position = OrbPaths.Precession(t, radius, totalPeriod, subPeriod);
        }
    }

    IEnumerator LinearSequence()
    {
        float radius = pathRadius();
        float phi = Rnd.Range(0f, OrbPaths.TwoPi);
        var direction = new Vector3(radius * MathF.Cos(phi), 0f, radius * MathF.Sin(phi));
        float t = 0f;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (!isMoving)
            {
                yield break;
            }
            t += Time.deltaTime;
            transform.position = OrbPaths.Linear(t, direction, totalPeriod);
        }
    }

    float pathRadius() => OrbPaths.PathRadius(PlaySystemRefStorage.mapManager?.MapScale() ?? fallbackMapScale);
}
