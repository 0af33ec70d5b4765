using System.Diagnostics.CodeAnalysis;

// The replay tests are being reworked on another branch; their launch helper turns static with that work, and this
// line goes then.
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member",
    Target = "~M:Moonhike.Game.Tests.Replays.ReplayTests.launch(Moonhike.Game.Platform.IWallClock,System.String[])~System.Text.Json.JsonElement",
    Justification = "Left to the rework of the replay tests, which owns that file.")]
