/*
 * Builds the closing summary of an opening. The opening controller awaits Show and then calls
 * ProvideStat for each merged resource, which looks up the table entry, instantiates a line under
 * dropElementsRoot and fills it. Construct must run first, as it supplies the provider, the tweens
 * and the container.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Wire.Resources;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>The summary of an opening: a panel that fades in, then one line per dropped resource.</summary>
public sealed class LootBoxDropStatController : Behaviour
{
    public const float FadeSeconds = 0.3f;

    public string _lootBoxDropStatView = LootBoxTemplates.StatLineKey;
    public Image? view;
    public Transform? dropElementsRoot;

    private readonly List<LootBoxDropStatView> _stats = new();
    private LazyResolve<ILootBoxDropProvider> _lootBoxDropProvider = null!;
    private TweenEngine _tweens = null!;
    private DiContainer _container = null!;

    public IReadOnlyList<LootBoxDropStatView> Stats => _stats;

    public void Construct(LazyResolve<ILootBoxDropProvider> lootBoxDropProvider, TweenEngine tweens, DiContainer container)
    {
        _lootBoxDropProvider = lootBoxDropProvider;
        _tweens = tweens;
        _container = container;
        _stats.Clear();
    }

    /// <summary>Fades the panel in over 0.3 s and waits for it.</summary>
    public Task Show()
    {
        var panel = view ?? throw new InvalidOperationException("The drop summary has no panel.");
        panel.SceneObject.SetActive(true);
        // Linked to this scene object, so the fade is tied to the summary's lifetime.
        return _tweens.Fade(panel, 1f, FadeSeconds).SetLink(SceneObject).WaitAsync();
    }

    /// <summary>
    /// Expects resources that are already merged: each call adds a line without checking whether
    /// the kind and sub-type are listed, so two entries of 5 coins would show as two lines.
    /// </summary>
    public void ProvideStat(GameResourceDto resourceDefinition)
    {
        var root = dropElementsRoot ?? throw new InvalidOperationException("The drop summary has no place for its lines.");
        var config = _lootBoxDropProvider.Value.ProvideLootBoxDropConfig(new ResourceDefinition(resourceDefinition.type, resourceDefinition.subType));
        var line = _container.InstantiateTemplate<LootBoxDropStatView>(_lootBoxDropStatView, root);
        line.Configure(config, resourceDefinition.amount);
        _stats.Add(line);
    }
}
