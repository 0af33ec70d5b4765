/*
 * Two text weights; Normal is zero, so an unset value means Normal.
 */
namespace Moonhike.Engine;

public enum FontStyle
{
    Normal,
    Bold,
}
