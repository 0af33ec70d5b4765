using Moonhike.Engine;

namespace Moonhike.Game.Player.Effects;

/// <summary>What takes a hit on the character: a stun value in seconds and the hit's position (the player status).</summary>
public interface IHitTarget
{
    void Hit(float stun, Vector3 pos);
}
