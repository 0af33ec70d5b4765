namespace Moonhike.Engine;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition it fires consumes it (or it is reset).</summary>
    Trigger,
}
