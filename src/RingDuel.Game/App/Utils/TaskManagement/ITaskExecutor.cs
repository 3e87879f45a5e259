/*
 * Declares no members; it types the executor that TaskService receives through its constructor.
 */
namespace TaskManagement;

public interface ITaskExecutor
{
}
