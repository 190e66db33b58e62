using Marquee.Platform;
using Marquee.World.Objects;
using Marquee.World.Grid;

namespace Marquee.World.Player;

/// <summary>Creates the player character when the game scene starts and turns presses on the floor into moves.</summary>
public sealed class PlayerManager : Component
{
    public static PlayerManager? instance => Runtime.Current.Instance<PlayerManager>();

    public bool enable_cell_click = true;
    public GameObject? map_tile;
    public const string DefaultFab = "player_m";
    /// <summary>The player character's template; the scene takes it from the chosen character.</summary>
    public string fab_data = DefaultFab;
    Player? player;
    bool canTouchThis = true;

    public Player? Player => player;

    /// <summary>Whether the floor press of this frame may still be handled.</summary>
    public bool CanTouchThis => canTouchThis;

    protected internal override void Start()
    {
        var fab = SpotSpawner.instance?.GetSpot(fab_data);
        if (fab == null)
        {
            Runtime.Log.Warning($"No player template for \"{fab_data}\".");
            return;
        }
        var go = fab(Runtime, map_tile ?? GameObject);
        player = go.GetComponent<Player>();
    }

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    /// <summary>An object took this frame's press, so it must not also walk the player to the floor under it.</summary>
    public void ConsumeTouch() => canTouchThis = false;

    // Late, so that every click handler and component update of the frame has had its say first.
    protected internal override void LateUpdate()
    {
        var input = Runtime.Input;
        if (enable_cell_click && canTouchThis && input.PointerPressed && player?.Move != null && !OnScreenLayer(input.PointerScreen) && DayRunning.Check(Runtime))
            player.Move.ClickAPoint(input.PointerScreen);
        canTouchThis = true;
        if (player?.Move == null || !DayRunning.Check(Runtime)) return;
        if (input.SecondaryPressed && !OnScreenLayer(input.PointerScreen)) TakeBackAt(player.Move, input.PointerScreen);
        else if (input.KeyPressed(Platform.Input.InputKey.Backspace)) player.Move.TakeBackLast();
    }

    /// <summary>
    /// A right click takes back the waiting errand whose badge is on the object or cell under it, and otherwise
    /// the last one queued.
    /// </summary>
    void TakeBackAt(Movement.ObjectMove move, System.Numerics.Vector2 screen)
    {
        var world = WorldIso.instance;
        var point = Runtime.Cameras.View(Runtime).ScreenToWorld(screen);
        var obj = Runtime.Hits.RaycastWorld(point)?.GameObject.GetComponentInParent<ObjectPoke>();
        Movement.ObjectMove.MoveDTO? target = null;
        if (obj != null) target = move.FindWaiting(obj, default);
        if (target == null && world != null)
        {
            var origin = move.map_tile?.LocalPosition ?? System.Numerics.Vector3.Zero;
            var local = new System.Numerics.Vector3(point.X - origin.X, point.Y - origin.Y, 0f);
            var cell = world.CellFromPosition(local);
            if (world.CheckBounds(cell)) target = move.FindWaiting(null, world.FixClick(local, cell));
        }
        if (target != null) move.TakeBack(target);
        else move.TakeBackLast();
    }

    /// <summary>A press on a button, panel or popup of the screen layer is not a press on the floor beneath it.</summary>
    bool OnScreenLayer(System.Numerics.Vector2 screen) =>
        Runtime.Hits.RaycastCanvas(Runtime.Cameras.View(Runtime).ScreenToCanvas(screen)) != null;
}
