using Marquee.Day.Bot;
using Marquee.Day.Customers;
using Marquee.Day.Logic;
using Marquee.Frame;
using Marquee.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Marquee.Tests.Day;

public sealed class BotTests
{
    readonly ITestOutputHelper output;

    public BotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Probe()
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 2, Autoplay = true, Seed = 3 });
        Assert.True(game.RunUntilScene("Game", 20));
        var logs = new List<string>();
        game.Runtime.Log.Sink = (l, m) => logs.Add(m);
        for (int s = 0; s < 66; s += 1)
        {
            game.Host.Run(1);
            var player = Marquee.World.Player.PlayerManager.instance?.Player;
            var list = new List<Customer>();
            game.Runtime.FindObjectsOfType(list);
            var slots = new List<Marquee.Day.Counter.SlotDesk>();
            game.Runtime.FindObjectsOfType(slots);
            var machines = new List<Marquee.World.Machines.Machine>();
            game.Runtime.FindObjectsOfType(machines);
            output.WriteLine(" player " + player!.Move!.CellPosition + " idle=" + player.Move.IsIdle + " carry=" + string.Join(",", player.Carry!.PeekProducts()) + " | " + string.Join(" ; ", list.Select(c => $"{c.behaviour} {c.Move!.CellPosition} order={string.Join("+", c.OrderList)} slot={c.Slot != null} btn={c.Button?.CanTake} rage={c.IsRage} done={c.IsComplete} act={c.GameObject.ActiveSelf}")));
            output.WriteLine("   slots " + string.Join(" ; ", slots.Select(d => $"coin={d.HasCoin} tray={(d.Tray == null ? "-" : string.Join(",", d.Tray.inventory.Select(p => (p.Ghost?.id.ToString() ?? "?") + "/" + (p.Product?.id.ToString() ?? "_"))))}")) + " machines " + string.Join(",", machines.Select(m => m.product_id + ":" + m.State)));
            var logic = GameLogic.instance;
            var cm = CustomerManager.instance;
            var time = logic?.FindTracker(GameLogic.TrackGameTime);
            output.WriteLine($"t={s} running={logic?.IsRunning} time={time?.current:0.0}/{time?.target} money={logic?.money_game} customers={game.Runtime.FindObjectOfType<Customer>() != null} queue={cm?.c_customer_queue} presses={game.Runtime.FindObjectOfType<DayBot>()?.Presses}");
        }
        output.WriteLine("popups " + Marquee.Frame.Popups.PopupManager.instance?.CountPopups());
        foreach (var l in logs.Distinct().Take(30)) output.WriteLine("LOG " + l);
    }
}
