using RingDuel.Game.Match.Levels;

namespace RingDuel.Tools.Editor;

/// <summary>Fills a drop-down with the sub-location keys, and turns a chosen position back into its id.</summary>
public sealed class DropdownSubLocationInstaller
{
    public DropdownSubLocationInstaller(TextDropdown dropdown)
    {
        Dropdown = dropdown ?? throw new ArgumentNullException(nameof(dropdown));
        Dropdown.Options.Clear();
        Dropdown.Options.AddRange(SubLocationKeys.Get.Values);
    }

    public TextDropdown Dropdown { get; set; }

    public static int IndexToId(int index) => SubLocationKeys.Get.ElementAt(index).Key;
}
