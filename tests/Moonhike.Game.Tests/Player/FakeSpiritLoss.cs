using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Tests.Player;

/// <summary>A spirit manager that only records the share of life each hit took.</summary>
public sealed class FakeSpiritLoss : Behaviour, ISpiritLoss
{
    public List<float> losses { get; } = [];

    public void LossByHit(float lossRatio) => losses.Add(lossRatio);
}
