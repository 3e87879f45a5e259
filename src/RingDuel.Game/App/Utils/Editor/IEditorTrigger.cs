namespace DefaultNamespace;

/// <summary>Whether the game runs inside the editor; the privacy consent is skipped there.</summary>
public interface IEditorTrigger
{
    bool IsEditor { get; set; }
}
