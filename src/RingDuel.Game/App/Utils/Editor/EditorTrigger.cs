/*
 * Holds a settable editor flag that is false until assigned.
 */
namespace DefaultNamespace;

public sealed class EditorTrigger : IEditorTrigger
{
    public bool IsEditor { get; set; }
}
