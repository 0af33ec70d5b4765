using Moonhike.Engine;

namespace Moonhike.Game.Monsters;

/// <summary>A zone that removes every monster coming within <see cref="killRadius"/> of it.</summary>
public class MosterBlocker : Behaviour
{
    public float killRadius = 2.3f;

    protected override void FixedUpdate()
    {
        var list = MonGeneratorManager.AllMonsterListSTATIC;
        var centre = transform.position;
        // From the end, since each removal takes its entry out of the list.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
            {
                continue;
            }
            var monster = list[i];
            if (Vector3.Distance(monster.transform.position, centre) <= killRadius)
            {
                monster.DestroyByItem();
            }
        }
    }
}
