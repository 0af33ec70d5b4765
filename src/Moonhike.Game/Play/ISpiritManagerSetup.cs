namespace Moonhike.Game.Play;

/// <summary>What the stat set-up hands the spirit manager.</summary>
public interface ISpiritManagerSetup
{
    void SetSpiritManager(float lossRate, float superProb);
}
