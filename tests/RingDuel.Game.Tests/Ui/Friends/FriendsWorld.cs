/*
 * Builds a logged-in client holding one friends tab and gives tests direct reach to its pages,
 * rows and grid heights. The constructor replaces services through bindings first, then logs in,
 * registers the templates and finally makes the tab, which therefore receives the replacements.
 * Disposing the world disposes the client.
 */
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Server.Social;
using RingDuel.Game.Tests.Match;
using RingDuel.Game.Tests.Server;
using RingDuel.Game.Ui.Friends;
using RingDuel.LocalServer;

namespace RingDuel.Game.Tests.Ui.Friends;

/// <summary>
/// The friends tab as the leaderboard screen builds it, in a client of a real server; the social login is the
/// scripted one when given, else the game's own service stays.
/// </summary>
internal sealed class FriendsWorld : IDisposable
{
    private const string TabKey = "Tests/FriendsTab";

    public FriendsWorld(LocalGameServer server, ScriptedSocialLogin? social, string? dataFolder = null, IRemoteTextureLoader? pictures = null)
    {
        Social = social;
        Client = new ClientWorld(
            server,
            bindings: c =>
            {
                // The manual clock comes with the scripted login only. Without one, the client
                // keeps its own time provider and moving Clock has no effect on it.
                if (social is not null)
                {
                    c.Bind<IFacebookService>().FromInstance(social);
                    c.Bind<TimeProvider>().FromInstance(Clock);
                }

                if (pictures is not null)
                {
                    c.Bind<IRemoteTextureLoader>().FromInstance(pictures);
                }
            },
            dataFolder: dataFolder);
        Client.LogInAsPlayer();
        var templates = Client.Container.Resolve<TemplateRegistry>();
        FriendsTemplates.Register(templates);
        // The key is registered once per registry, and the function runs when the template is
        // made. The tab's own templates are registered beforehand.
        if (!templates.Contains(TabKey))
        {
            templates.Register(TabKey, () =>
            {
                var root = new SceneObject("Holder");
                root.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(720f, 1280f);
                FriendsTemplates.BuildTab(root, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(680f, 980f));
                return root;
            });
        }

        Tab = Client.Container.InstantiateTemplate<FriendsTabController>(TabKey);
    }

    public ClientWorld Client { get; }

    public ScriptedSocialLogin? Social { get; }

    public ManualWallClock Clock { get; } = new();

    public FriendsTabController Tab { get; }

    public FriendsPageController FriendsPage => Tab._friendsPageController;

    public RequestsPageController RequestsPage => Tab._requestsPageController!;

    public List<FriendCell> FriendRows => Rows<FriendCell>(FriendsPage._friendsGrid);

    public List<FriendRequestCell> RequestRows => Rows<FriendRequestCell>(RequestsPage._friendsGrid);

    /// <summary>
    /// Mirrors the nested dictionaries of a social network's friend entry: the address sits under
    /// picture, data, url. Without an address the picture key is left out altogether.
    /// </summary>
    public static IReadOnlyDictionary<string, object?> Friend(string id, string name, string? pictureUrl = null) =>
        pictureUrl is null
            ? new Dictionary<string, object?> { ["id"] = id, ["name"] = name }
            : new Dictionary<string, object?>
            {
                ["id"] = id,
                ["name"] = name,
                ["picture"] = new Dictionary<string, object?>
                {
                    ["data"] = new Dictionary<string, object?> { ["url"] = pictureUrl, ["width"] = 50L, ["height"] = 50L },
                },
            };

    public static float Height(GridLayout grid) => grid.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y;

    public void Dispose() => Client.Dispose();

    /// <summary>
    /// Reads the grid's children anew at each call, in child order. Destroyed objects can still be
    /// among the children and are skipped. A child lacking the component would give a null entry,
    /// as the ! checks nothing at run time.
    /// </summary>
    private static List<T> Rows<T>(GridLayout grid)
        where T : Behaviour =>
        Enumerable.Range(0, grid.Transform.ChildCount)
            .Select(i => grid.Transform.GetChild(i).SceneObject)
            .Where(o => !o.IsDestroyed)
            .Select(o => o.GetComponent<T>()!)
            .ToList();
}
