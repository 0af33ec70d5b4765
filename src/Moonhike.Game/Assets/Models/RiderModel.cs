/*
 * Describes the rider as a template whose callback assembles the body, the face and two soft ears,
 * then wires two separate animators. The root's animator and poser come from RiderAnimations.Rig
 * and move Body; the pair on Face squashes the Eyes node for a blink. The lobby flag picks the
 * controller and leaves out the hit blinker.
 */
using Moonhike.Engine;
using Moonhike.Game.Player.Visuals;
using static Moonhike.Game.Assets.Models.ModelKit;

namespace Moonhike.Game.Assets.Models;

/// <summary>The rider "CH001": a small round character with two soft ears, big eyes that blink, and rosy cheeks.</summary>
public static class RiderModel
{
    private static readonly Color fur = Rgb(255, 236, 196);
    private static readonly Color belly = Rgb(255, 250, 235);
    private static readonly Color earTip = Rgb(255, 170, 160);
    private static readonly Color eye = Rgb(40, 34, 48);
    private static readonly Color cheek = Rgb(255, 150, 150);

    public static Template Build(string key, bool lobby) => new(key, root =>
    {
        var body = Node(root.transform, "Body", new Vector3(0, 0.4f, 0));
        Part(body, "BodyLook", Shape.Sphere, Vector3.zero, new Vector3(0.8f, 0.74f, 0.78f), fur);
        Part(body, "Belly", Shape.Sphere, new Vector3(0, -0.1f, 0.2f), new Vector3(0.52f, 0.46f, 0.4f), belly);
        Part(body, "FootL", Shape.Sphere, new Vector3(-0.2f, -0.33f, 0.1f), new Vector3(0.22f, 0.12f, 0.28f), fur);
        Part(body, "FootR", Shape.Sphere, new Vector3(0.2f, -0.33f, 0.1f), new Vector3(0.22f, 0.12f, 0.28f), fur);

        var face = Node(body, "Face", new Vector3(0, 0.06f, 0.33f));
        var eyes = Node(face, "Eyes", Vector3.zero);
        Part(eyes, "EyeL", Shape.Sphere, new Vector3(-0.13f, 0, 0), new Vector3(0.1f, 0.15f, 0.07f), eye);
        Part(eyes, "EyeR", Shape.Sphere, new Vector3(0.13f, 0, 0), new Vector3(0.1f, 0.15f, 0.07f), eye);
        // Both glints are shifted by +0.015 in x from their eye's centre rather than mirrored, as
        // if lit from one side.
        Part(eyes, "ShineL", Shape.Sphere, new Vector3(-0.115f, 0.035f, 0.03f), new Vector3(0.035f, 0.035f, 0.02f), Color.white);
        Part(eyes, "ShineR", Shape.Sphere, new Vector3(0.145f, 0.035f, 0.03f), new Vector3(0.035f, 0.035f, 0.02f), Color.white);
        Part(face, "CheekL", Shape.Sphere, new Vector3(-0.24f, -0.09f, -0.04f), new Vector3(0.1f, 0.06f, 0.04f), cheek);
        Part(face, "CheekR", Shape.Sphere, new Vector3(0.24f, -0.09f, -0.04f), new Vector3(0.1f, 0.06f, 0.04f), cheek);

        // A positive z turn leans the ear towards -x, outwards on this side; EarR mirrors it with
        // -22.
        SoftPart(body, "EarL", new Vector3(-0.17f, 0.24f, -0.02f), new Vector3(0, 0, 22f), 0.36f, fur, 0.15f,
            Shape.Sphere, new Vector3(0.13f, 0.16f, 0.11f), earTip, maxAngle: 40f, torsion: 90f, drag: 10f);
        SoftPart(body, "EarR", new Vector3(0.17f, 0.24f, -0.02f), new Vector3(0, 0, -22f), 0.36f, fur, 0.15f,
            Shape.Sphere, new Vector3(0.13f, 0.16f, 0.11f), earTip, maxAngle: 40f, torsion: 90f, drag: 10f);

        var poser = RiderAnimations.Rig(root, body, lobby ? RiderAnimations.Lobby(key) : RiderAnimations.Character(key));
        // Rig registers no Idle pose, so the breathing is added here: at t = 0.25 the body is 1.03
        // times as wide and 0.97 times as high.
        poser.On(RiderAnimations.Idle, t => new Pose(Vector3.zero, Vector3.zero,
            new Vector3(1f + 0.03f * RiderAnimations.wave(t), 1f - 0.03f * RiderAnimations.wave(t), 1f)));

        // The face has its own animator, so a blink never interrupts the body's states.
        var faceAnim = face.gameObject.AddComponent<Animator>();
        faceAnim.controller = RiderAnimations.Face();
        var facePoser = face.gameObject.AddComponent<StatePoser>();
        facePoser.animator = faceAnim;
        facePoser.target = eyes;
        // The eyes sit at height 0 of the Eyes node, so they close in place, from 0.15 to 0.018
        // high. Open has no pose, which brings them back to rest.
        facePoser.On(RiderAnimations.Blink, _ => new Pose(Vector3.zero, Vector3.zero, new Vector3(1f, 0.12f, 1f)));
        var faceCtrl = face.gameObject.AddComponent<PlayerFaceController>();
        faceCtrl.faceAnim = faceAnim;

        // Comes last because Blinker collects the renderers present at this moment; parts added
        // later would not flash.
        if (!lobby) Blinker(root);
    });
}
