/*
 * Builds the player as one object carrying its logic, input and contact volume, with shadow, hit
 * effects and markers as children. Build adds the components first, then creates the effect
 * children and stores them in the PlayerVisualController. The effects and marker shapes start
 * inactive, waiting for their owners to show them. The shadow's texture is drawn by code and kept
 * in a RunState belonging to the current world, so players built in the same world share it.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Effects;
using Moonhike.Game.Player;
using Moonhike.Game.Player.Effects;
using Moonhike.Game.Player.Visuals;

namespace Moonhike.Game.Scenes.Play;

/// <summary>The player character: status, life, movement, input and visuals on one object, its effects as children.</summary>
public static class PlayerCharacterBuilder
{
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";
    public static readonly Vector3 HomePosition = new(0f, 0f, -4f);

    /// <summary>
    /// The caller looks up PlayerLifer and PlayerMover on the returned object to wire the stats, so
    /// both must stay on the root.
    /// </summary>
    public static SceneObject Build()
    {
        var player = new SceneObject(PlayerName) { tag = PlayerTag };
        player.transform.position = HomePosition;

        player.AddComponent<PlayerStatManager>();
        player.AddComponent<PlayerLifer>();
        player.AddComponent<PlayerMover>();
        var visuals = player.AddComponent<PlayerVisualController>();
        // The radius is in screen pixels, and 70 is half the width of the 140-unit idle ring that
        // PlayHudBuilder draws.
        player.AddComponent<VirtualJoystickCtrl>().controlRadius = 70f;
        player.AddComponent<KeyBoardMover>();
        player.AddComponent<TempRotationStuner>();
        player.AddComponent<PlayerUIController>();
        // Seen through the orb and the shards, where deliveries and mining happen.
        player.AddComponent<SeeThroughParts>();
        Objectives.ShardSceneBuilder.AttachMiner(player);

        // The contact volume stays off until the character is brought into play.
        var body = player.AddComponent<SphereCollider>();
        // With its centre at height 1, the sphere spans heights from -0.1 to 2.1 above the
        // player's origin. As a trigger it reports overlaps without pushing anything.
        body.radius = 1.1f;
        body.center = new Vector3(0f, 1f, 0f);
        body.isTrigger = true;
        body.enabled = false;
        var rb = player.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the body is not moved by forces or falls, which leaves
        // its position to the game's own code.
        rb.isKinematic = true;
        rb.useGravity = false;

        AddShadow(player.transform);
        visuals.hitFX = Child(PlayerEffects.HitFX, player.transform);
        // The emitter may sit anywhere under the effect, and passing true includes inactive
        // children in the search.
        visuals.hitParticle = visuals.hitFX.GetComponentInChildren<ParticleEmitter>(true);
        visuals.hitFX.SetActive(false);
        visuals.disappearPortal = Child(PlayerEffects.DisappearPortal, player.transform);
        visuals.disappearPortal.SetActive(false);
        visuals.buffParticleObj = Child(PlayerEffects.BuffParticles, player.transform);
        visuals.buffParticleObj.SetActive(false);
        visuals.hitMarker = AddHitMarker(player.transform);
        AddDizzinessMarker(player.transform);
        return player;
    }

    /// <summary>Red on the ground, pointing at where a hit came from.</summary>
    static readonly Color hitColor = new(1f, 0.2f, 0.15f);

    /// <summary>
    /// The holder stays active and carries the marker component; just the wedge and the ring start
    /// hidden. The component can therefore keep running and switch them on through the references
    /// set here.
    /// </summary>
    static HitDirectionMarker AddHitMarker(Transform parent)
    {
        var holder = new SceneObject("HitMarker");
        holder.transform.SetParent(parent, false);
        var marker = holder.AddComponent<HitDirectionMarker>();

        var wedgeMat = new Material(ShaderNames.Telegraph);
        // Both colours are the same red, so a blend between warning and danger does not change the
        // hue.
        wedgeMat.SetColor(ShaderProps.WarningColor, hitColor);
        wedgeMat.SetColor(ShaderProps.DangerColor, hitColor);
        TelegraphPattern.Plain.ApplyTo(wedgeMat);
        // The rotation is derived from the marker's own half angle, which keeps the drawn wedge in
        // step if that constant changes.
        wedgeMat.SetFloat(ShaderProps.Rotate, HitDirectionMarker.RotateFor(HitDirectionMarker.WedgeHalfAngle));
        wedgeMat.SetFloat(ShaderProps.ColorChange, 1f);
        marker.wedge = flatPart(holder.transform, "HitWedge", Shape.Disc, wedgeMat, 5.5f);

        // Mixing 45% white into the red gives about (1, 0.56, 0.53), a paler tone that sets the
        // source ring apart from the wedge.
        var ringMat = new Material(ShaderNames.Marker) { color = Color.Lerp(hitColor, Color.white, 0.45f) };
        ringMat.SetFloat(ShaderProps.AlphaParam, 1f);
        marker.sourceRing = flatPart(holder.transform, "HitSource", Shape.Ring, ringMat, 1.2f);
        return marker;
    }

    /// <summary>
    /// Built like the hit marker, with an active holder and a hidden ring. Nothing is returned,
    /// since the component on the holder has the only reference it needs.
    /// </summary>
    static void AddDizzinessMarker(Transform parent)
    {
        var holder = new SceneObject("DizzinessMarker");
        holder.transform.SetParent(parent, false);
        var marker = holder.AddComponent<DizzinessMarker>();
        var mat = new Material(ShaderNames.Gauge) { color = new Color(1f, 0.88f, 0.25f) };
        mat.SetColor(ShaderProps.FullColor, new Color(1f, 0.18f, 0.12f));
        mat.SetColor(ShaderProps.BackColor, new Color(0.04f, 0.02f, 0.06f, 0.7f));
        // The gauge starts empty; its fill runs on this ratio.
        mat.SetFloat(ShaderProps.Ratio, 0f);
        marker.ring = flatPart(holder.transform, "DizzinessRing", Shape.Ring, mat, 3.6f);
    }

    /// <summary>
    /// Makes a hidden piece lying just above the ground. The diameter scales x and z while y stays
    /// 1. It returns the renderer, not the object, because that is what the markers hold.
    /// </summary>
    static MeshRenderer flatPart(Transform parent, string name, Shape shape, Material material, float diameter)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        obj.transform.localScale = new Vector3(diameter, 1f, diameter);
        var r = obj.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.drawLayer = DrawLayer.GroundDecal;
        r.sharedMaterial = material;
        obj.SetActive(false);
        return r;
    }

    static SceneObject Child(Template template, Transform parent) =>
        Component.Instantiate(template, parent);

    static void AddShadow(Transform parent)
    {
        var mat = new Material(ShaderNames.Transparent) { color = new Color(0f, 0f, 0.05f, 0.35f) };
        // The first player built in a world draws the texture, and later ones in that world reuse
        // it. The texture is white, so the dark tint comes from the material's colour.
        mat.mainTexture = World.CurrentLocal<RunState>().shadowTexture ??= softShadow();
        // Starts as a dot; it grows to (1.5, 1.5, 1) as the character arrives.
        GroundDecal.Create(PlayerVisualController.ShadowName, parent, Shape.Quad, mat, 0.03f, new Vector3(0.01f, 0.01f, 1f));
    }

    // The window uploads a world's textures, so each world makes its own shadow, once.
    sealed class RunState
    {
        public Texture? shadowTexture;
    }

    /// <summary>
    /// Draws a white disc with a soft rim, stored in the alpha channel. Alpha is full up to 0.6 of
    /// the radius and falls to zero at the edge: at a distance of 0.8 it is (1 - 0.8) * 2.5 = 0.5.
    /// </summary>
    static Texture softShadow()
    {
        const int size = 64;
        var t = new Texture(size, size) { name = "SoftShadow" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to the range -1 to 1. The half-pixel shift keeps the disc
                // centred: pixel 0 lands at about -0.984 and pixel 63 at 0.984.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // The clamp matters at both ends: the centre would reach 2.5, and the corners,
                // where the distance exceeds 1, would go negative.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01((1f - d) * 2.5f)));
            }
        t.Apply();
        return t;
    }
}
