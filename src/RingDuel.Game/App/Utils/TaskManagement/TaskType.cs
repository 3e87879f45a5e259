/*
 * Declares an enum with no named values, whose default is still zero.
 */
namespace TaskManagement;

public enum TaskType
{
}
