using HospitalLadder.Game.core;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests;

/// <summary>
/// The game's code depends one way, layer on layer: core at the bottom; the shared kits (sound, widgets, models,
/// people, the driver seam of the built-in player); the shell and the scene kit (panels, hospital, catalogues, rooms);
/// the mission kits; the missions, each seeing the kits and never another mission; the list of missions; the
/// screens; and the app on top (the whole scene from its parts, the showcases, the gallery tour, the built-in
/// player, which sees the missions only through their drivers). Every type's references are read from the compiled
/// game, its method bodies included, and an arrow that runs down the layers fails, unless it is one of the few that
/// the game's own static events and shared contracts force, named below with the reason.
/// </summary>
public sealed class LayeringTests
{
    private const string Root = "HospitalLadder.Game";

    /// <summary>The layers from the bottom; a namespace is in the layer of its longest listed prefix.</summary>
    private static readonly string[][] Layers =
    {
        new[] { "core" },
        new[] { "audio", "ui.kit", "scenes.models", "patients", "autoplay" },
        new[] { "content", "ui", "hospital", "scenes", "scenes.rooms", "scenes.shops" },
        new[] { "missions.kits" },
        new[] { "missions.*" },
        new[] { "missions" },
        new[] { "scenes.panels" },
        new[] { "", "showcase", "gallery", "autoplay.player" },
    };

    /// <summary>The arrows down the layers that the game's design forces: (from namespace, to type, why).</summary>
    private static readonly (string From, Type To, string Why)[] Allowed =
    {
        ("core", typeof(Game.ui.UIController), "the level flow shows panels through UIController's static events; GameStatics resets them"),
        ("core", typeof(Game.ui.IInterfacePanel), "UIController.InterfacePanels, the static panel list that GameStatics clears, holds panels"),
        ("core", typeof(Game.ui.GamePanelController), "the level flow raises the game panel's static events (the tutorial, the hold prompt)"),
        ("core", typeof(Game.ui.FinishLevelController), "the level flow tells the finish view the mission through its static event"),
        ("core", typeof(Game.audio.SoundManager), "the level flow and the record ask for sounds and set the music switch through SoundManager's statics"),
        ("core", typeof(Game.audio.VibrationController), "the record sets the vibration switch, a static of VibrationController"),
        ("core", typeof(Game.hospital.RoomController), "the shared DependencyContainer lists the rooms' controllers"),
        ("core", typeof(Game.missions.kits.drag.DragObject), "the mini-game contract's drag operations name the dragged item"),
        ("core", typeof(Game.missions.kits.drag.PointObject), "the mini-game contract's drag operations name the target point"),
        ("ui", typeof(Game.missions.kits.drag.DragObject), "the game panel hears the dragged item's static events (progress bar, auto-use)"),
        ("missions.kits.drag", typeof(Game.missions.checkchange.ComputerController), "the visitor queue wakes the reception computer through its static event"),
        ("*", typeof(GameOptions), "how the host runs the game: a plain record the app hands to the build, read by its parts"),
    };

    [Fact]
    public void No_arrow_runs_down_the_layers_but_the_named_ones()
    {
        var game = typeof(GameApp).Assembly;
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in game.GetTypes())
        {
            var from = TypeReferences.Owner(type);
            if (from.Namespace?.StartsWith(Root, StringComparison.Ordinal) != true)
            {
                continue;
            }

            var fromName = Local(from.Namespace);
            foreach (var reference in TypeReferences.Of(type))
            {
                var to = TypeReferences.Owner(reference);
                if (to.Assembly != game || to.Namespace?.StartsWith(Root, StringComparison.Ordinal) != true)
                {
                    continue;
                }

                var toName = Local(to.Namespace);
                if (toName == fromName || Fits(fromName, toName) || IsAllowed(fromName, to))
                {
                    continue;
                }

                wrong.Add($"{from.FullName} -> {to.FullName} ({fromName} in layer {LayerOf(fromName)}, {toName} in layer {LayerOf(toName)})");
            }
        }

        Assert.True(wrong.Count == 0, "arrows down the layers:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Every_namespace_of_the_game_has_a_layer()
    {
        var unplaced = typeof(GameApp).Assembly.GetTypes()
            .Select(t => t.Namespace)
            .Where(n => n is not null && n.StartsWith(Root, StringComparison.Ordinal))
            .Select(n => Local(n!))
            .Distinct()
            .Where(n => LayerOf(n) < 0);
        Assert.Empty(unplaced);
    }

    [Fact]
    public void Every_named_exception_is_still_needed()
    {
        var game = typeof(GameApp).Assembly;
        var used = new HashSet<(string, Type)>();
        foreach (var type in game.GetTypes())
        {
            var from = TypeReferences.Owner(type);
            if (from.Namespace?.StartsWith(Root, StringComparison.Ordinal) != true)
            {
                continue;
            }

            var fromName = Local(from.Namespace);
            foreach (var reference in TypeReferences.Of(type))
            {
                var to = TypeReferences.Owner(reference);
                if (to.Namespace?.StartsWith(Root, StringComparison.Ordinal) == true && !Fits(fromName, Local(to.Namespace)))
                {
                    used.Add((fromName, to));
                }
            }
        }

        var stale = Allowed.Where(a => a.From != "*" && !used.Contains((a.From, a.To))).Select(a => $"{a.From} -> {a.To.Name}");
        Assert.Empty(stale);
    }

    /// <summary>Whether <paramref name="from"/> may refer to <paramref name="to"/> by the layers alone.</summary>
    private static bool Fits(string from, string to)
    {
        var (a, b) = (LayerOf(from), LayerOf(to));
        if (b > a)
        {
            return false;
        }

        // A mission sees the kits, never another mission; the built-in player sees none of them.
        if (b == a && IsMission(from) && IsMission(to))
        {
            return false;
        }

        return !(from.StartsWith("autoplay.player", StringComparison.Ordinal) && to.StartsWith("missions", StringComparison.Ordinal));
    }

    private static bool IsAllowed(string from, Type to) =>
        Allowed.Any(a => (a.From == "*" || a.From == from) && a.To == to);

    private static bool IsMission(string ns) => LayerOf(ns) == 4;

    private static int LayerOf(string ns)
    {
        var best = (Layer: -1, Length: -1);
        for (var i = 0; i < Layers.Length; i++)
        {
            foreach (var prefix in Layers[i])
            {
                var matches = prefix switch
                {
                    "" => ns.Length == 0,
                    "missions.*" => ns.StartsWith("missions.", StringComparison.Ordinal) && !ns.StartsWith("missions.kits", StringComparison.Ordinal),
                    _ => ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal),
                };
                var length = prefix == "missions.*" ? "missions.".Length : prefix.Length;
                if (matches && length > best.Length)
                {
                    best = (i, length);
                }
            }
        }

        return best.Layer;
    }

    private static string Local(string ns) => ns.Length == Root.Length ? "" : ns[(Root.Length + 1)..];
}
