using RingDuel.Ecs;

namespace RingDuel.Game.Ecs.Drive;

/// <summary>An execute system that walks a stable copy of its group, kept in <see cref="Buffer"/> between runs.</summary>
public abstract class BufferedExecuteSystem<TEntity> : IExecuteSystem, ITearDownSystem
    where TEntity : class, IEntity
{
    protected readonly List<TEntity> Buffer;

    protected BufferedExecuteSystem()
    {
        Buffer = new List<TEntity>();
    }

    // The capacity is not used: the buffer grows to its group's size on the first run and stays there.
    protected BufferedExecuteSystem(int capacity)
        : this()
    {
    }

    public abstract void Execute();

    public void TearDown() => Buffer.Clear();
}
