/*
 * Declares no members; TaskService implements it, so callers can depend on the abstraction.
 */
namespace TaskManagement;

public interface ITaskService
{
}
