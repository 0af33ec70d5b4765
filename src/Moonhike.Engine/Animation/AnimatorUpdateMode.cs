namespace Moonhike.Engine;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>The scaled clock: stands still while the game is paused.</summary>
    Normal,
    /// <summary>The real clock: pop-ups and buttons keep moving while the game is paused.</summary>
    UnscaledTime,
}
