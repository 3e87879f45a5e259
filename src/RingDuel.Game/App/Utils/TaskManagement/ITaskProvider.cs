/*
 * Declares no members; it types the provider that TaskService receives through its constructor.
 */
namespace TaskManagement;

public interface ITaskProvider
{
}
