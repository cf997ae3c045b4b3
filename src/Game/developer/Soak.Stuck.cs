/*
 * Describes a level that was cut short as one line of text, read from the game manager, boss, HUD
 * and allies at the moment of the call.
 */
using System.Globalization;
using Voidmaw.Engine;

namespace Voidmaw.Game;

public sealed partial class Soak
{
    /// <summary>What the level was doing when it was cut short, in enough detail to go looking.</summary>
    private string DescribeStuck()
    {
        var game = GameManager.Instance;
        // Outside the battle the stage name is the whole answer, so nothing below runs.
        if (stage != "battle") return stage;
        var boss = game.boss;
        var hud = EngineObject.FindObjectOfType<IngamePanel>();
        // Counts 3 and 0, the second button inactive, give "3 0 (off)".
        string buttons = hud is null ? "no HUD" : string.Join(" ", hud.itemPicks.Select(b => $"{b.count}{(b.IsActiveAndEnabled ? "" : " (off)")}"));
        string bossState = boss.IsAlive()
            ? $"boss alive, health {boss.CurrentHealthPercent.ToString("0.00", CultureInfo.InvariantCulture)}, at {boss.Transform.Position}, going for the hole {boss.isMoveAttackPlayer}"
            : "boss gone";
        // Entries no longer alive are dropped before their Transform is read, so the list can be
        // shorter than the deployed count.
        var allies = game.ListAllies.Where(a => a.IsAlive()).Select(a => a.Transform.Position.ToString());
        return $"battle: allies banked {game.CountAllies}, deployed {game.CountAlliesSpawn}, dead {game.CountAlliesDead}; " +
               $"buttons {buttons}; {bossState}; allies on the field at {string.Join(", ", allies)}";
    }
}
