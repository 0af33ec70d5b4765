/*
 * Builds one scene with a player character in it and steps it frame by frame, so that a test can
 * act and look at exact times. The constructor makes the host and the shared managers first, then
 * the character that relies on them. A test that needs the character in play calls Activate, then
 * Mark, then RunTo with times measured from that mark. Run and Frame advance the same frame count,
 * so they can be mixed with RunTo. Dispose has to run at the end, because the time scale is shared
 * between tests.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Effects;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Core;
using Moonhike.Game.Map;
using Moonhike.Game.Play;
using Moonhike.Game.Player;
using Moonhike.Game.Player.Visuals;
using Moonhike.Game.Tests.Map;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Player;

/// <summary>
/// A small play scene around the character: the hub, the settings, an optional round map, a fake spirit manager,
/// "RenderCam", and the character with its status, life, movement, visuals (test models) and a fake miner;
/// the joystick and the keyboard when asked for. Time is counted from <see cref="Mark"/>.
/// </summary>
public sealed class PlayerRig : IDisposable
{
    public const float MapRadius = 17.5f;

    /// <summary>
    /// Frames run by RunTo and Run since the last Mark. Multiplying a whole count by the frame time
    /// keeps Elapsed free of the error that adding up small floats would gather. Activate steps the
    /// host directly and leaves this count alone.
    /// </summary>
    private int framesSinceMark;

    public PlayerRig(float fps = 60f, bool map = false, bool joystick = false, bool keyboard = false, bool stickDisplay = false, bool keyboardFirst = false,
        bool looks = false)
    {
        Host = TestHost.New(fps);
        Folder = new DataFolder(Host);

        Settings = GameFixture.Add<SettingManager>();
        Hub = new SceneObject("PlayProcess").AddComponent<PlayProcessController>();
        // The hook is static, so each new rig points it at its own list. The list exists already,
        // because property initialisers run before the constructor body.
        PlayProcessController.vibrateRequest = Vibrations.Add;
        Hub.SubscribeGameoverAction(() => Events.Add("gameover"));

        if (map)
        {
            Map = MapFixture.Manager();
            // Divided by the map scale so that mapRadius * mapScale comes back to MapRadius, the
            // 17.5 that tests compare with.
            MapFixture.Add(new MapComp_CircleBoundary { mapRadius = MapRadius / Map.mapScale });
        }
        Spirits = GameFixture.Add<FakeSpiritLoss>();
        RenderCam = new SceneObject(PlayerStatManager.RenderCamName);

        if (stickDisplay)
        {
            // Has to come before the character, since the joystick takes its Imager while the
            // character is built and gets null if no display was asked for.
            StickDisplay = StickDisplayRig.Build();
        }

        // The callback returns the character and fills the component properties on the way, which
        // is why those have private setters and start as null!.
        Character = Host.world.Construct(() =>
        {
            var c = new SceneObject("Player");
            c.transform.position = Home;
            Volume = c.AddComponent(new SphereCollider { radius = 1f, isTrigger = true });
            Status = c.AddComponent(new PlayerStatManager
            {
                isTestModel = true,
                // With looks, the real vehicle and rider, whose flashes and animations show what happens.
                equipModel = looks ? ModelLibrary.Models["EQ001"] : new Template("EQ_test", _ => { }),
                chaModel = looks ? ModelLibrary.Models["CH001"] : new Template("CH_test", _ => { }),
                hurtAddFX1 = hidden("HurtFX1"),
                hurtAddFX2 = hidden("HurtFX2"),
            });
            Lifer = c.AddComponent<PlayerLifer>();
            Mover = c.AddComponent<PlayerMover>();
            Visuals = c.AddComponent<PlayerVisualController>();
            if (looks)
            {
                PlayerEffects.AttachTo(Visuals, c.transform);
                new SceneObject(PlayerVisualController.ShadowName).transform.SetParent(c.transform, false);
            }
            Miner = c.AddComponent<FakeShardMiner>();
            // Which input updates first is up to the scene; both orders must behave the same.
            if (keyboard && keyboardFirst)
            {
                // Without keyboard, keyboardFirst has no effect. The two keyboard conditions
                // exclude each other, so at most one KeyBoardMover is added.
                Keys = c.AddComponent<KeyBoardMover>();
            }
            if (joystick)
            {
                Stick = c.AddComponent(new VirtualJoystickCtrl { virtualStick = StickDisplay?.Imager });
            }
            if (keyboard && !keyboardFirst)
            {
                Keys = c.AddComponent<KeyBoardMover>();
            }
            return c;
        });
    }

    public static Vector3 Home => new(1f, 0f, 2f);

    public DataFolder Folder { get; }
    public HeadlessHost Host { get; }
    public InputState Input => Host.input;
    public SettingManager Settings { get; }
    public PlayProcessController Hub { get; }
    public MapManager? Map { get; }
    public FakeSpiritLoss Spirits { get; }
    public SceneObject RenderCam { get; }
    public StickDisplayRig? StickDisplay { get; }
    public SceneObject Character { get; }
    public SphereCollider Volume { get; private set; } = null!;
    public PlayerStatManager Status { get; private set; } = null!;
    public PlayerLifer Lifer { get; private set; } = null!;
    public PlayerMover Mover { get; private set; } = null!;
    public PlayerVisualController Visuals { get; private set; } = null!;
    public FakeShardMiner Miner { get; private set; } = null!;
    public VirtualJoystickCtrl? Stick { get; private set; }
    public KeyBoardMover? Keys { get; private set; }
    public List<long> Vibrations { get; } = [];
    public List<string> Events { get; } = [];

    public Vector3 Position => Character.transform.position;

    public Vector3 Forward => Character.transform.forward;

    public float Elapsed => framesSinceMark * Host.frameTime;

    /// <summary>Runs the start-up and the start delay, so the character is in play.</summary>
    public void Activate(float maxLife = 250f, float regen = 0f, float reduce = 0f)
    {
        Host.RunFrame();
        Lifer.InitLifer(maxLife, regen, reduce);
        // The extra 0.05 s carries the run past the end of the start delay instead of stopping
        // right on it.
        Host.RunSeconds(PlayProcessController.InitTimeSTATIC + 0.05f);
        Assert.False(Status.isStop);
    }

    /// <summary>Starts counting time from now.</summary>
    public void Mark() => framesSinceMark = 0;

    /// <summary>Steps frames until <paramref name="seconds"/> have passed since <see cref="Mark"/>.</summary>
    public void RunTo(float seconds)
    {
        // The tolerance keeps float rounding from costing an extra frame when the count lands a
        // hair below the target. A time between two frames is rounded up, and a time already
        // passed runs nothing.
        while (Elapsed < seconds - 1e-4f)
        {
            Host.RunFrame();
            framesSinceMark++;
        }
    }

    public void Run(float seconds)
    {
        // At 60 frames per second 0.1 s is 6 frames, but a quotient of 6.000001 would round up to
        // 7 without the subtraction. A real part of a frame still counts as a whole one: 0.11 s
        // gives 7.
        var frames = (int)MathF.Ceiling(seconds / Host.frameTime - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
            framesSinceMark++;
        }
    }

    public void Frame() => Run(Host.frameTime);

    /// <summary>
    /// Starts inactive, so a test that later finds the object active knows that something switched
    /// it on.
    /// </summary>
    private static SceneObject hidden(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    public void Dispose()
    {
        // Static state: a scale changed by one test would otherwise carry over into the next.
        Time.timeScale = 1f;
        Folder.Dispose();
    }
}
