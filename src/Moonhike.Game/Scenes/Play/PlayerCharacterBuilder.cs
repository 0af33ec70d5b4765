/*
 * Builds the rider as a single object with its components, then hangs the shadow and three effects
 * under it as children. The effects are instantiated once, stored in the visual controller's
 * fields and switched off, ready to be shown. PlaySceneBuilder calls Build early, because the HUD,
 * objectives and special modes look up components on the returned object.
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
    /// <summary>
    /// Four units back from the origin along z; Build places the new character here.
    /// </summary>
    public static readonly Vector3 HomePosition = new(0f, 0f, -4f);

    public static SceneObject Build()
    {
        var player = new SceneObject(PlayerName) { tag = PlayerTag };
        player.transform.position = HomePosition;

        player.AddComponent<PlayerStatManager>();
        player.AddComponent<PlayerLifer>();
        player.AddComponent<PlayerMover>();
        var visuals = player.AddComponent<PlayerVisualController>();
        // In screen pixels, since the stick's canvas has no scaler; the idle ring is drawn 140
        // wide to match.
        player.AddComponent<VirtualJoystickCtrl>().controlRadius = 70f;
        player.AddComponent<KeyBoardMover>();
        player.AddComponent<TempRotationStuner>();
        player.AddComponent<PlayerUIController>();
        // Seen through the orb and the shards, where deliveries and mining happen.
        player.AddComponent<SeeThroughParts>();
        Objectives.ShardSceneBuilder.AttachMiner(player);

        // The contact volume stays off until the character is brought into play.
        var body = player.AddComponent<SphereCollider>();
        // Centred 1 up with radius 1.1, the sphere spans heights from -0.1 to 2.1 and so reaches
        // just below the ground line.
        body.radius = 1.1f;
        body.center = new Vector3(0f, 1f, 0f);
        body.isTrigger = true;
        body.enabled = false;
        var rb = player.AddComponent<Rigidbody>();
        // Kinematic and without gravity: forces do not move the body, so its position is left to
        // the movement code, while the trigger can still report contacts.
        rb.isKinematic = true;
        rb.useGravity = false;

        AddShadow(player.transform);
        visuals.hitFX = Child(PlayerEffects.HitFX, player.transform);
        // The search includes inactive children, so the emitter is found even if the template
        // keeps it switched off.
        visuals.hitParticle = visuals.hitFX.GetComponentInChildren<ParticleEmitter>(true);
        visuals.hitFX.SetActive(false);
        visuals.disappearPortal = Child(PlayerEffects.DisappearPortal, player.transform);
        visuals.disappearPortal.SetActive(false);
        visuals.buffParticleObj = Child(PlayerEffects.BuffParticles, player.transform);
        visuals.buffParticleObj.SetActive(false);
        return player;
    }

    static SceneObject Child(Template template, Transform parent) =>
        Component.Instantiate(template, parent);

    static void AddShadow(Transform parent)
    {
        var mat = new Material(ShaderNames.Transparent) { color = new Color(0f, 0f, 0.05f, 0.35f) };
        mat.mainTexture = ShadowTexture.Value;
        // Starts as a dot; it grows to (1.5, 1.5, 1) as the character arrives.
        GroundDecal.Create(PlayerVisualController.ShadowName, parent, Shape.Quad, mat, 0.03f, new Vector3(0.01f, 0.01f, 1f));
    }

    /// <summary>
    /// Drawn on first use and then shared by later builds, so reloading the scene does not paint it
    /// again.
    /// </summary>
    static readonly Lazy<Texture> ShadowTexture = new(() =>
    {
        const int size = 64;
        var t = new Texture(size, size) { name = "SoftShadow" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to -1..1 around the middle: x = 0 gives -0.984 and x = 63
                // gives 0.984.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Opaque up to d = 0.6, half at 0.8 and clear from 1 on, so the corners stay empty
                // and no square edge shows.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01((1f - d) * 2.5f)));
            }
        t.Apply();
        return t;
    });
}
