using RingDuel.Game.Match.Levels;

namespace RingDuel.Tools.Editor;

/// <summary>Fills a drop-down with the location keys, and turns a chosen position back into its location id.</summary>
public sealed class DropdownLocationInstaller
{
    public DropdownLocationInstaller(TextDropdown dropdown)
    {
        Dropdown = dropdown ?? throw new ArgumentNullException(nameof(dropdown));
        Dropdown.Options.Clear();
        Dropdown.Options.AddRange(LocationKeys.Get.Values);
    }

    public TextDropdown Dropdown { get; set; }

    public static int IndexToId(int index) => LocationKeys.Get.ElementAt(index).Key;
}
