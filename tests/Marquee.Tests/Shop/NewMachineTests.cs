/*
 * Checks that a new machine needs only catalogue rows and a painter. WithWaffles copies shipped
 * rows, changes them in memory and parses the result into an item catalogue, which one test puts
 * in place of the shipped one before buying the machine and playing a day with it. The other test
 * gives the same machines to MachineArt with a painter of its own and inspects the painted pixels.
 * The spot and product names tie the rows together, so they must match in the machine, spot and
 * product files.
 */
using System.Text.Json.Nodes;
using Marquee.Catalog;
using Marquee.Catalog.Ids;
using Marquee.Day.Bot;
using Marquee.Day.Counter;
using Marquee.Economy.Items;
using Marquee.Effects.Buffs;
using Marquee.Frame;
using Marquee.Frame.Boot;
using Marquee.Platform;
using Marquee.Platform.Preferences;
using Marquee.Content.Art;
using Marquee.Content.Art.Painters;
using Marquee.World.Machines;
using SkiaSharp;

namespace Marquee.Tests.Shop;

/// <summary>
/// A machine that exists only in data: one row for the machine, one for its spot and one for its product, added to
/// the shipped files. Nothing of the game names it, yet it is sold in the shop, built on the floor and its product is
/// ordered and served through a day while its production loop plays, and its own painter draws it.
/// </summary>
public sealed class NewMachineTests
{
    const string Spot = "MacWaffle", Product = "Waffle";

    /// <summary>
    /// Parses the embedded text afresh on every call, so a test can change the returned array
    /// without touching what another test reads.
    /// </summary>
    static JsonArray Shipped(string file) => (JsonArray)JsonNode.Parse(CatalogueReader.ReadEmbedded(file))!;

    /// <summary>The shipped file with one more entry: a copy of <paramref name="like"/> changed by <paramref name="change"/>.</summary>
    static CatalogueReader WithRow(string file, string key, string like, Action<JsonObject> change)
    {
        var rows = Shipped(file);
        // Single makes the test fail at once if the row to copy is missing or listed twice. The
        // clone is needed because a JSON node that already has a parent cannot be added to an
        // array again.
        var row = (JsonObject)rows.Single(r => (string?)r![key] == like)!.DeepClone();
        change(row);
        rows.Add(row);
        return new CatalogueReader(file, rows.ToJsonString());
    }

    /// <summary>The item catalogue with a waffle machine beside the last machine of the back wall, unbuilt and for sale.</summary>
    static ItemCatalogue WithWaffles()
    {
        // The machines are parsed first because the item catalogue is built on them. Fields not
        // set here, such as the rest of the placement, stay as in the nacho machine's row.
        var machines = MachineCatalogue.Parse(WithRow(MachineCatalogue.File, "spot", "MacNacho", row =>
        {
            row["spot"] = Spot;
            row["product"] = Product;
            row["art"] = "waffle";
            row["kind"] = "Machine";
            row["i"] = 18;
        }));
        CatalogueReader Open(string file) => file switch
        {
            ItemCatalogue.SpotsFile => WithRow(file, "id", "MacSoda", row =>
            {
                row["id"] = Spot;
                row["product"] = Product;
                // Level 0 means not built yet, which is what leaves the machine to be bought in
                // the shop.
                row["level"] = 0;
                var levels = (JsonArray)row["levels"]!;
                // Starts at 1 because entry 0 is the unbuilt state; the built levels get names of
                // their own, macwaffle_1 and so on, in place of the soda machine's.
                for (int l = 1; l < levels.Count; l++) levels[l]!["fab"] = "macwaffle_" + l;
                // Buying goes from level 0 to level 1, so this is the price the test sees leave
                // the balance: 100 coins become 70.
                levels[1]!["cost_coins"] = 30;
            }),
            ItemCatalogue.ProductsFile => WithRow(file, "id", "Soda", row =>
            {
                row["id"] = Product;
                row["tracker"] = "None";
                // The product starts at level 0 too; the test expects buying the machine to raise
                // both to 1.
                row["level"] = 0;
            }),
            _ => CatalogueReader.FromEmbedded(file),
        };
        return ItemCatalogue.Parse(Open, BuffCatalogue.Load(), machines);
    }

    static List<T> All<T>(Runtime r) where T : class
    {
        var list = new List<T>();
        r.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void A_machine_added_as_data_rows_is_sold_built_sounding_and_serves_its_product_in_a_day()
    {
        // The catalogue has to be registered and the profile written before the game boots, so
        // that its managers start with the waffle rows, 100 coins and day 3.
        var f = new ShopFixture(services: r => r.Services.Set(WithWaffles()), beforeBoot: r =>
        {
            var prefs = (InMemoryPreferences)r.Services.Get<IPreferences>();
            prefs.SetFloat("0__Coins", 100);
            prefs.SetInt("0_day", 3);
        });
        // The catalogue turns the product's name into an id, and machines, orders and completed
        // items are compared by that id.
        var waffle = ItemCatalogue.For(f.Game.Runtime).Machines.FindProduct(Product)!.Value;

        f.Open();
        Assert.Contains(Spot, f.Listed);
        f.View(Spot);
        Assert.Equal("UPGRADE", f.Window.txt_upgrade!.Value);
        f.PressUpgrade();
        f.Host.Step(1);
        Assert.Equal(1, SpotManager.instance.GetItem(Spot)!.level);
        Assert.Equal(1, ProductManager.instance.GetItem(Product)!.level);
        Assert.Equal(100 - 30, f.Balance.GetCurrency(CurrencyId.Coins));
        Assert.True(f.Host.ClickObject("CloseButton"));
        f.Host.Run(1);

        // Must be set before the Game scene is entered, so the day is played without a player's
        // clicks.
        f.Game.Runtime.Services.Get<GameOptions>().Autoplay = true;
        GameManager.instance.GotoScene("Game");
        Assert.True(f.Game.RunUntilScene("Game", 10));
        f.Host.Run(1);
        var machine = All<Machine>(f.Game.Runtime).Single(m => m.product_id == waffle);
        // 18 is the column given in the machine's row, so this shows that the machine stands where
        // its data puts it.
        Assert.Equal((18, 38), (machine.Iso!.p_x, machine.Iso.p_y));

        // The desks are collected once, while their customers are read again on every step.
        var slots = All<SlotDesk>(f.Game.Runtime);
        bool served = false;
        var outcome = DayOutcome.PlayToEnd(f.Game.Runtime, () =>
        {
            f.Host.Step();
            // Checked after every step, because a served customer leaves and the desk's lists
            // change with the next one. Both lists must hold the waffle: it was ordered by this
            // customer and also handed over.
            foreach (var s in slots)
                if (s.Customer is { IsComplete: true } c && c.OrderList.Contains(waffle) && s.CompletionList.Contains(waffle)) served = true;
        }, 60 * 60 * 6);
        Assert.True(outcome.Finished);
        Assert.True(served, $"no customer was served a waffle: {outcome}");
        Assert.Contains(SoundIds.MachineLoop("waffle").Name, f.Effects);
    }

    /// <summary>A waffle iron: the plain cabinet, noting each picture it is asked for.</summary>
    sealed class WafflePainter : MachinePainter
    {
        public readonly List<string> Painted = new();

        public override string Art => "waffle";

        public override float Paint(SKCanvas c, Body m, string state, int frame)
        {
            // Records state and frame as one word, "idle0" for the first idle picture, so the test
            // can tell which pictures were asked for.
            Painted.Add(state + frame);
            Cabinet(c, m, 40, new SKColor(0xC8, 0x8A, 0x3C), SKColors.White, new SKColor(0x6A, 0x3B, 0x12));
            return 40;
        }
    }

    [Fact]
    public void The_machines_painter_class_draws_its_pictures_in_both_facings()
    {
        var painter = new WafflePainter();
        var jobs = new List<ArtJob>();
        MachineArt.AddMachines(jobs, WithWaffles().Machines, painter);
        foreach (var facing in ArtNames.Facings)
        {
            var job = jobs.Single(j => j.Name == ArtNames.Machine("waffle", facing, "idle"));
            const float density = 2;
            using var bitmap = new SKBitmap(job.PixelWidth(density), job.PixelHeight(density));
            bitmap.Erase(SKColors.Transparent);
            // The canvas is disposed before the pixels are counted, so its drawing is finished by
            // then.
            using (var canvas = new SKCanvas(bitmap))
            {
                // The job's coordinates run upwards while the bitmap's run downwards, so the scale
                // turns y over. The point at Left and Top then lands on pixel 0,0: across, -Left *
                // 2 + Left * 2, and down, Top * 2 - Top * 2.
                canvas.Translate(-job.Left * density, job.Top * density);
                canvas.Scale(density, -density);
                job.Paint(canvas);
            }
            int inked = 0;
            for (int y = 0; y < bitmap.Height; y++)
                for (int x = 0; x < bitmap.Width; x++)
                    if (bitmap.GetPixel(x, y).Alpha > 0) inked++;
            // More than a fifth of the pixels must be painted, so a nearly empty picture, or one
            // drawn mostly outside the bitmap, fails.
            Assert.True(inked > bitmap.Width * bitmap.Height / 5, $"{job.Name}: {inked} of {bitmap.Width * bitmap.Height} pixels painted");
        }
        // Adding the jobs paints nothing; the painter is called only by job.Paint, once for each
        // facing. It gets the same state and frame both times, as the facing is not among its
        // arguments.
        Assert.Equal(new[] { "idle0", "idle0" }, painter.Painted);
        Assert.All(Enumerable.Range(0, ArtNames.ProducingFrames), f => Assert.Contains(jobs, j => j.Name == ArtNames.Machine("waffle", "l", "producing", f)));
    }
}
