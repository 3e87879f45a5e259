/*
 * Checks how arenas are found by name, loaded, placed under a target and released again. Most
 * tests register small templates, list them in a container built by hand and load them through the
 * loader or the container's own lookups. The asset provider's load count is the measure of
 * release: it must be back at zero after a success, a failed load and a failed construction alike.
 * The last test loads the shipped arena data instead and builds every arena in it.
 */
using RingDuel.Engine.Animation;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Arenas.Views;
using RingDuel.Game.Match.Locations;
using RingDuel.Game.Tests.App.Utils;

namespace RingDuel.Game.Tests.Match.Arenas;

public sealed class ArenaLoaderTests
{
    private readonly UtilsWorld _world = new();
    private readonly TemplateAssets _assets;

    public ArenaLoaderTests()
    {
        _assets = new TemplateAssets(_world.Templates);
    }

    public sealed class Lamp
    {
    }

    /// <summary>A part of an arena that needs the container to have made it.</summary>
    public sealed class LitScenery : Behaviour
    {
        /// <summary>
        /// Stays null unless Construct was called, so a lamp here proves that injection took place.
        /// </summary>
        public Lamp? Lamp { get; private set; }

        public void Construct(Lamp lamp) => Lamp = lamp;
    }

    /// <summary>
    /// Entries go in as given, repeated names included, and share the location type LIMBO.
    /// Construct hands over the asset provider whose load counts the tests read.
    /// </summary>
    private ArenaContainer Container(params (string Name, string AssetId, string Description)[] entries)
    {
        var container = new ArenaContainer();
        foreach (var (name, assetId, description) in entries)
        {
            container._arenaReferences.Add(new ArenaContainer.Data
            {
                key = new ArenaTypeScriptable { arenaName = name, description = description, locationType = LocationType.LIMBO },
                arena = new ArenaContainer.ArenaReference { assetId = assetId },
            });
        }

        container.Construct(_assets);
        return container;
    }

    /// <summary>
    /// The registered function builds a new scene object on each call. The arena type is named
    /// after the template key, not after the container entry, so a test can see which template an
    /// arena came from. With lit, a child is added that needs a Lamp, which shows whether injection
    /// reaches below the root.
    /// </summary>
    private void Register(string key, bool lit = false)
    {
        _world.Templates.Register(key, () =>
        {
            var root = new SceneObject(key);
            root.AddComponent<RoomArena>().arenaType = new ArenaTypeScriptable { arenaName = key };
            if (lit)
            {
                var child = new SceneObject("Lamp");
                child.Transform.SetParent(root.Transform);
                child.AddComponent<LitScenery>();
            }

            return root;
        });
    }

    /// <summary>
    /// The target is attached to the world's scenes before the component is added, so a loaded
    /// arena gets a parent that belongs to a scene.
    /// </summary>
    private IArenaPositionTarget Target()
    {
        var target = new SceneObject("ArenaPosition");
        _world.Scenes.Attach(target);
        return target.AddComponent<ArenaPositionTarget>();
    }

    [Fact]
    public async Task A_loaded_arena_is_placed_under_the_target_injected_and_its_template_released()
    {
        Register("Arenas/Lit", lit: true);
        _world.Container.Bind<Lamp>().AsSingle();
        var loader = new ArenaLoader(_world.Container, Container(("lit", "Arenas/Lit", "")));
        var target = Target();

        var arena = (BaseArena)await loader.LoadArenaByName("lit", target);

        Assert.Same(target.Transform, arena.Transform.Parent);
        Assert.NotNull(arena.SceneObject.GetComponentInChildren<LitScenery>()!.Lamp);
        // The arena was asked for as "lit", but its type carries the template's key, as Register
        // sets it.
        Assert.Equal("Arenas/Lit", arena.ArenaType.ArenaName);
        // The arena lives on as a made copy, so the template behind it need not stay loaded.
        Assert.Equal(0, _assets.LoadCount("Arenas/Lit"));
    }

    [Fact]
    public async Task A_template_that_fails_to_load_fails_the_load_with_its_error()
    {
        _world.Templates.Register("Arenas/Broken", () => throw new InvalidDataException("broken template"));
        var loader = new ArenaLoader(_world.Container, Container(("broken", "Arenas/Broken", "")));

        // The template's own exception must come through unchanged, not wrapped in another type.
        await Assert.ThrowsAsync<InvalidDataException>(() => loader.LoadArenaByName("broken", Target()));

        // A failed load must not leave a count behind, or the template would be held with nobody
        // to release it.
        Assert.Equal(0, _assets.LoadCount("Arenas/Broken"));
    }

    [Fact]
    public async Task A_template_that_loads_but_cannot_be_made_is_still_released()
    {
        // Nothing binds the lamp its scenery needs.
        Register("Arenas/Dark", lit: true);
        var loader = new ArenaLoader(_world.Container, Container(("dark", "Arenas/Dark", "")));
        var target = Target();

        // Loading succeeds here and the container fails afterwards, while making the arena, so the
        // release has to happen on that path as well.
        await Assert.ThrowsAsync<CompositionException>(() => loader.LoadArenaByName("dark", target));

        Assert.Equal(0, _assets.LoadCount("Arenas/Dark"));
        // A half-made arena must not be left hanging under the target.
        Assert.Equal(0, target.Transform.ChildCount);
    }

    [Fact]
    public async Task A_disposed_handle_releases_the_template_its_loader_loaded_and_only_once()
    {
        Register("Arenas/Room");
        var container = Container(("room", "Arenas/Room", ""));
        // The lookup returns the handle at once and gives the load as a function to call; the
        // count is checked at 1 after that call.
        var handle = container.GetArenaTemplate("room", out var load);
        var prototype = await load();
        Assert.Equal(1, _assets.LoadCount("Arenas/Room"));

        handle.Dispose();
        // A second dispose must change nothing, since releasing twice could take away a load held
        // by someone else.
        handle.Dispose();

        Assert.Equal(0, _assets.LoadCount("Arenas/Room"));
        Assert.True(prototype.SceneObject.IsDestroyed);
        // This handle is disposed without its load having been called, which has to pass without
        // an error.
        container.GetArenaTemplate("room", out _).Dispose();
    }

    [Fact]
    public async Task Lookups_take_the_first_entry_of_a_name_and_unknown_names_fail()
    {
        Register("Arenas/First");
        Register("Arenas/Second");
        var container = Container(("room", "Arenas/First", "first"), ("room", "Arenas/Second", "second"));

        // Two entries share the name "room". The template key and both descriptions, by name and
        // by location type, must come from the first, while the list of names below keeps the two.
        Assert.Equal("Arenas/First", (await container.FindArenaByName("room")).TemplateKey);
        Assert.Equal("first", container.GetArenaDescription("room"));
        Assert.Equal("first", container.GetArenaDescription(LocationType.LIMBO));
        Assert.Null(container.GetArenaDescription("moon"));
        Assert.Null(container.GetArenaDescription(LocationType.FRAUD));
        Assert.Equal(["room", "room"], container.GetAreaNames());
        Assert.Empty(Container().GetAreaNames());
        // A missing arena is an exception although a missing description is merely null: a caller
        // can do without the text but not without the arena. The loader passes the same exception
        // on.
        await Assert.ThrowsAsync<KeyNotFoundException>(() => container.FindArenaByName("moon"));
        await Assert.ThrowsAsync<KeyNotFoundException>(() => new ArenaLoader(_world.Container, container).LoadArenaByName("moon", Target()));
    }

    [Fact]
    public async Task Every_shipped_arena_builds_with_its_themes_disc_and_the_teeth_start_chewing_in_a_loop()
    {
        var content = new ContentAssetProvider(new RingDuel.Engine.Logging.Log(_world.Sink));
        var arenas = content.Load<ArenaContainer>(ArenaContainer.Key);
        // The shipped container is given the test's asset provider, so its arenas come from the
        // templates registered below.
        arenas.Construct(_assets);
        var layout = content.Load<BoardLayout>(BoardLayout.Key);
        var looks = content.Load<ArenaLooks>(ArenaLooks.Key);

        // A look naming a disc the game lacks is refused by name, before any arena is made.
        var unknown = new ArenaLooks();
        // The looks are copied with their asset ids and border shapes intact and just the disc
        // changed, so the disc name is what the refusal must be about. The theme discs are not yet
        // registered at this point.
        unknown.looks.AddRange(looks.looks.Select(l => new ArenaLook { assetId = l.assetId, borderShape = l.borderShape, disc = "Discs/Moon" }));
        Assert.Contains("Discs/Moon", Assert.Throws<InvalidOperationException>(() => ArenaTemplates.Register(_world.Templates, arenas, unknown, layout)).Message);

        // The theme discs are registered ahead of the arenas, and the same registry then takes the
        // arena templates with their real looks.
        BoardTemplates.RegisterThemeDiscs(_world.Templates, layout);
        ArenaTemplates.Register(_world.Templates, arenas, looks, layout);
        _world.Container.Bind<AnimationRunner>().FromInstance(new AnimationRunner(_world.Loop, new RingDuel.Engine.Logging.Log(_world.Sink)));
        var loader = new ArenaLoader(_world.Container, arenas);
        var target = Target();

        // Every arena is loaded under one target and left there, and its disc is noted by arena
        // name for the checks that follow.
        var discs = new Dictionary<string, string>();
        foreach (var name in arenas.GetAreaNames())
        {
            var arena = await loader.LoadArenaByName(name, target);
            Assert.Equal(name, arena.ArenaType.ArenaName);
            discs[name] = arena.HoleTemplate;
        }

        // The disc is a matter of the shipped looks and need not resemble the arena's name: the
        // teeth arena takes the anger disc.
        Assert.Equal(BoardTemplates.AngerDisc, discs["gluttony_teeth"]);
        Assert.Equal(BoardTemplates.RoomDisc, discs["room"]);
        Assert.Equal(BoardTemplates.BoatDisc, discs["boat"]);
        Assert.Equal(BoardTemplates.GardenDisc, discs["garden"]);
        Assert.Equal(BoardTemplates.LouvreDisc, discs["louvre"]);
        Assert.Equal(string.Empty, discs["limb"]);

        // The target holds all the loaded arenas by now, so the teeth are picked out by their
        // component type.
        var teeth = target.Transform.SceneObject.GetComponentInChildren<GluttonyTeethArena>()!;
        var skeleton = teeth._skeletonAnimation!;
        Assert.Equal(ArenaTemplates.TeethAnimation, skeleton.CurrentAnimationName());
        // The animation is checked right after loading, without a frame being stepped, so it has
        // to start while the arena is being made.
        Assert.True(skeleton.AnimationState.GetCurrent(0)!.Loop);
    }
}
