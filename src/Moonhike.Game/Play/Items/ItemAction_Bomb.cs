using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Util;

namespace Moonhike.Game.Play.Items;

/// <summary>The bomb item: a flash, and every monster on the map goes.</summary>
public class ItemAction_Bomb : Behaviour
{
    public const float FlashSeconds = 0.5f;

    public SceneObject? useVFX;
    public MonGeneratorManager? monGen;

    protected override void Start() => monGen ??= FindObjectOfType<MonGeneratorManager>();

    public void BombMonsters()
    {
        // With reduced flashing the screen stays as it is; the ring on the ground still shows the blast.
        if (useVFX != null && !useVFX.activeSelf && !UI.Settings.FlashSafety.reduce)
        {
            StartSequence(TimedActionExtensions.OnOffSequence(useVFX, true, FlashSeconds));
        }
        monGen?.RemoveAllMonsters();
    }
}
