/*
 * Covers the timed input scripts in two stages: parsing text into actions, and playing those
 * actions into the engine's input frame by frame. Both use the same sample, so a change to it
 * shifts the expected line numbers, times and positions in both. The replay test watches what game
 * code can see through Input, plus the player's own error list and busy flag.
 */
using Moonhike.Desktop;
using Moonhike.Engine;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Desktop;

public class InputScriptTests
{
    const string Sample = """
        # a comment line
        0.5  tap  "StartButton"          # tap by name
        1.0  tap  216 480
        1.2  drag 216 700 216 500 0.5
        2.0  key  Escape
        2.5  hold W 1.5
        """;

    [Fact]
    public void Reads_every_action_in_time_order()
    {
        var s = InputScript.Parse(Sample);
        Assert.Collection(s.actions,
            a => Assert.Equal(new InputScript.TapNamed(0.5f, 2, "StartButton"), a),
            a => Assert.Equal(new InputScript.TapAt(1.0f, 3, 216, 480), a),
            a => Assert.Equal(new InputScript.Drag(1.2f, 4, 216, 700, 216, 500, 0.5f), a),
            a => Assert.Equal(new InputScript.Key(2.0f, 5, KeyCode.Escape), a),
            a => Assert.Equal(new InputScript.Hold(2.5f, 6, KeyCode.W, 1.5f), a));
    }

    [Theory]
    [InlineData("x tap 1 2", "line 1")]
    [InlineData("1 jump", "line 1")]
    [InlineData("\n1 key NoSuchKey", "line 2")]
    [InlineData("1 hold W 0", "line 1")]
    [InlineData("1 tap \"open", "quote")]
    public void A_line_that_cannot_be_read_names_itself(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Replay_goes_through_the_engine_input_and_reports_missing_elements()
    {
        var host = TestHost.New(60f);
        var tapped = new List<Vector2>();
        // The lookup finds no element for any name, so the tap on StartButton becomes the one
        // error and the rest must still run.
        var player = new InputScriptPlayer(InputScript.Parse(Sample), _ => null);
        var phases = new List<TouchPhase>();
        bool wHeld = false, escDown = false;
        // 300 frames at 60 a second make 5 seconds, past the end of the hold at 2.5 + 1.5 = 4
        // seconds, so W must be up again by then.
        for (int f = 0; f < 300; f++)
        {
            player.Apply(host.input, host.world.screen, (float)host.world.clocks.unscaledTime);
            host.RunFrame();
            if (Input.touchCount > 0)
            {
                var t = Input.GetTouch(0);
                phases.Add(t.phase);
                if (t.phase == TouchPhase.Began) tapped.Add(t.position);
            }
            wHeld |= Input.GetKey(KeyCode.W);
            escDown |= Input.GetKeyDown(KeyCode.Escape);
        }
        Assert.Single(player.Errors);
        Assert.Contains("StartButton", player.Errors[0]);
        // A tap (began, ended) and a drag (began, moves, ended); script pixels count from the top.
        Assert.Equal(new[] { new Vector2(216, host.world.screen.height - 480), new Vector2(216, host.world.screen.height - 700) }, tapped);
        Assert.Equal(2, phases.Count(p => p == TouchPhase.Ended));
        Assert.Contains(TouchPhase.Moved, phases);
        Assert.True(wHeld && escDown);
        Assert.False(Input.GetKey(KeyCode.W));
        Assert.False(player.busy);
    }
}
