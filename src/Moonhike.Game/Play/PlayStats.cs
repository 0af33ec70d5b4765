namespace Moonhike.Game.Play;

/// <summary>The numbers a play starts with, made from the bought stat levels.</summary>
public readonly record struct PlayStats(
    float maxLife,
    float lifeRegen,
    float dmgReduce,
    float spiritLossRate,
    float superProb,
    float moveSpeed,
    float miningDist,
    float miningPower);
