/*
 * Draws a console model as one page of rows and sends clicks back to its options. Build makes the
 * sleeping object, injection must supply the container through Construct, and Attach then parents
 * it and starts listening to the model. A model change or a page button only sets the dirty flag;
 * the next Update replaces the whole row tree. RefreshValues is the lighter path: it rewrites the
 * text of the existing labels after a click, on opening and at the end of a rebuild.
 */
using System.Globalization;
using System.Numerics;
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Debugging;

/// <summary>
/// The debug console drawn over everything, popups included: each registered set's options under their
/// categories, buttons for actions, read-outs as text and numbers with a step down and up. It is rebuilt on the
/// frame after the sets change, and its values are read again whenever it opens or an option is used.
/// </summary>
public sealed class DebugConsolePanel : Behaviour
{
    public const int SortingOrder = 32500;
    private const float RowHeight = 46f;
    private const float Width = 660f;
    private const float TopRow = 500f;

    // The rows that fit between the hint and the page buttons at the bottom.
    private const int RowsPerPage = 23;

    /// <summary>
    /// Pairs each value label of the current page with its option. Rebuild clears and refills it
    /// along with the rows, so it holds no label of a destroyed tree; action buttons and headers
    /// are not in it.
    /// </summary>
    private readonly List<(Label Label, DebugOption Option)> _values = new();
    private DebugConsole _console = null!;
    private SceneObject _rows = null!;
    private DiContainer _container = null!;
    /// <summary>
    /// Starts true so that the first Update builds the rows even if the sets have not changed since
    /// Attach.
    /// </summary>
    private bool _dirty = true;
    /// <summary>
    /// Zero-based. The page buttons may push it out of range for a moment; Rebuild clamps it before
    /// use.
    /// </summary>
    private int _page;

    public void Construct(DiContainer container) => _container = container;

    /// <summary>Builds the panel detached and asleep; <see cref="Attach"/> puts it up once it has been injected.</summary>
    public static DebugConsolePanel Build(DebugConsole console)
    {
        var root = new SceneObject("DebugConsole");
        root.SetActive(false);
        root.AddComponent<RectTransform>().StretchToParent();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingLayerName = GuiRoot.PopupsLayer;
        canvas.SortingOrder = SortingOrder;

        // The backdrop takes every touch, so nothing under the open console reacts.
        UiBuild.Stretch(root, "Backdrop").AddComponent<Image>().Color = new Color(0.04f, 0.05f, 0.12f, 0.86f);
        UiBuild.Text(root, "Title", "Debug console", new Vector2(0f, 590f), new Vector2(Width, 60f), 40f, UiPalette.Gold);
        UiBuild.Text(root, "Hint", "Backquote or Esc closes", new Vector2(0f, 548f), new Vector2(Width, 30f), 22f, UiPalette.Slate);

        var panel = root.AddComponent<DebugConsolePanel>();
        panel._console = console;
        // An empty placeholder, so that the first Rebuild has a node to destroy like the later
        // ones.
        panel._rows = UiBuild.Node(root, "Rows", UiBuild.Center, Vector2.Zero, DesignResolution.Size);
        return panel;
    }

    public void Attach(Transform parent)
    {
        SceneObject.Transform.SetParent(parent);
        _console.Changed += OnChanged;
        // Takes the state from the model, since a console opened before this point would raise no
        // further event for it.
        SceneObject.SetActive(_console.IsOpen);
    }

    protected override void Update()
    {
        if (_dirty)
        {
            _dirty = false;
            Rebuild();
        }
    }

    protected override void OnDestroy() => _console.Changed -= OnChanged;

    private void OnChanged()
    {
        _dirty = true;
        SceneObject.SetActive(_console.IsOpen);
        if (_console.IsOpen)
        {
            // Updates the labels already on screen at once; options from newly registered sets get
            // theirs in the rebuild that the flag requests.
            RefreshValues();
        }
    }

    private void Rebuild()
    {
        _rows.Destroy();

        // Built asleep and injected before it joins the panel, so its buttons wake ready.
        _rows = new SceneObject("Rows");
        _rows.SetActive(false);
        var rect = _rows.AddComponent<RectTransform>();
        rect.SetAnchor(UiBuild.Center, DesignResolution.Size);
        _values.Clear();

        // A category's header is a row of its own; rows past the page are on the next one.
        var rows = new List<(string? Category, DebugOption? Option)>();
        foreach (var set in _console.Sets)
        {
            // Reset for each set, so two sets sharing a category each get a header. The test looks
            // only at the previous option: categories A, A, B, A in one set give three headers.
            string? category = null;
            foreach (var option in set.Options)
            {
                if (option.Category != category)
                {
                    category = option.Category;
                    rows.Add((category, null));
                }

                rows.Add((null, option));
            }
        }

        // Division rounded up: 23 rows give 45 / 23 = 1 page and 24 give 46 / 23 = 2. No rows give
        // 0, which Max raises to 1 so that the clamp below has a valid range.
        var pages = Math.Max(1, (rows.Count + RowsPerPage - 1) / RowsPerPage);
        // Stops the page buttons at both ends without wrapping, and brings the page back when
        // removed sets leave fewer pages.
        _page = Math.Clamp(_page, 0, pages - 1);
        var y = TopRow;
        // With 50 rows, the third page (index 2) runs from row 46 to row 49, since the row count
        // is below the page's end of 69.
        for (var i = _page * RowsPerPage; i < Math.Min(rows.Count, (_page + 1) * RowsPerPage); i++)
        {
            if (rows[i].Option is { } option)
            {
                AddRow(option, y);
            }
            else
            {
                var header = UiBuild.Text(_rows, "Category", rows[i].Category!, new Vector2(0f, y), new Vector2(Width, RowHeight), 28f, UiPalette.Sky);
                header.Alignment = HorizontalAlignment.Left;
            }

            y -= RowHeight;
        }

        if (pages > 1)
        {
            AddPageButtons(pages);
        }

        _container.InjectTree(_rows);
        _rows.Transform.SetParent(SceneObject.Transform);
        _rows.SetActive(true);
        // Value labels are created with the bare option name; this adds the values.
        RefreshValues();
    }

    private void AddRow(DebugOption option, float y)
    {
        switch (option)
        {
            case DebugAction action:
                var button = UiBuild.Button(_rows, option.Name, option.Name, new Vector2(0f, y), new Vector2(Width - 80f, RowHeight - 8f), UiPalette.Mint, UiPalette.MintShade);
                // The panel and the action travel as state so that the lambda can be static and
                // capture nothing. Values are read again after the action because it may have
                // changed them.
                button.OnClick.Subscribe((this, action), static (_, state) =>
                {
                    state.action.Invoke();
                    state.Item1.RefreshValues();
                }).AddTo(button);
                break;
            case DebugReadOut:
                _values.Add((ValueLabel(option, y, Width - 40f, 0f), option));
                break;
            case DebugNumber number:
                // The label is 460 wide and shifted 80 to the left, which leaves the right end of
                // the row for the step buttons at x 200 and 280.
                _values.Add((ValueLabel(option, y, Width - 200f, -80f), option));
                StepButton(number, "-", -1f, new Vector2((Width / 2f) - 130f, y));
                StepButton(number, "+", 1f, new Vector2((Width / 2f) - 50f, y));
                break;
        }
    }

    private void AddPageButtons(int pages)
    {
        // Half a row below the slot after the last one: 500 - 23.5 * 46 = -581, while the 23rd row
        // sits at -512.
        var y = TopRow - ((RowsPerPage + 0.5f) * RowHeight);
        UiBuild.Text(_rows, "Page", $"Page {_page + 1} of {pages}", new Vector2(0f, y), new Vector2(240f, RowHeight), 24f, UiPalette.Slate);
        PageButton("<", -1, new Vector2(-200f, y));
        PageButton(">", 1, new Vector2(200f, y));
    }

    private void PageButton(string caption, int direction, Vector2 position)
    {
        var button = UiBuild.Button(_rows, "Page" + caption, caption, position, new Vector2(96f, RowHeight - 6f), UiPalette.Sky, UiPalette.SkyShade);
        button.OnClick.Subscribe((this, direction), static (_, state) =>
        {
            state.Item1._page += state.direction;
            // Rebuilding is left to the next Update, because doing it here would destroy the
            // button whose click is still being handled.
            state.Item1._dirty = true;
        }).AddTo(button);
    }

    private Label ValueLabel(DebugOption option, float y, float width, float x)
    {
        var label = UiBuild.Text(_rows, option.Name, option.Name, new Vector2(x, y), new Vector2(width, RowHeight), 24f, UiPalette.Cream);
        label.Alignment = HorizontalAlignment.Left;
        return label;
    }

    private void StepButton(DebugNumber number, string caption, float direction, Vector2 position)
    {
        var button = UiBuild.Button(_rows, number.Name + caption, caption, position, new Vector2(64f, RowHeight - 8f), UiPalette.Sky, UiPalette.SkyShade);
        button.OnClick.Subscribe((this, number, direction), static (_, state) =>
        {
            // The console's own step: fine for chances, whole units for larger values.
            var value = state.number.Value;
            // The size is chosen from the value before the step: 0.5 goes to 0.55 and 3 goes to 4,
            // while exactly 1 still moves by 0.05.
            var step = MathF.Abs(value) <= 1f ? 0.05f : 1f;
            // Rounding to two decimals keeps float error from building up over repeated steps. A
            // chance at 1 would become 1.05, which its range refuses, and the refresh then shows
            // the unchanged value.
            state.number.TrySet(MathF.Round((value + (state.direction * step)) * 100f) / 100f);
            state.Item1.RefreshValues();
        }).AddTo(button);
    }

    private void RefreshValues()
    {
        foreach (var (label, option) in _values)
        {
            label.Text = option switch
            {
                DebugReadOut readOut => $"{option.Name}: {readOut.Read()}",
                DebugNumber number => $"{option.Name}: {number.Value.ToString("0.###", CultureInfo.InvariantCulture)}",
                _ => option.Name,
            };
        }
    }
}
