namespace RingDuel.Engine.Audio.Synthesis;

/// <summary>One clip being rendered on the thread pool; the loop polls <see cref="IsDone"/> and then reads the result.</summary>
internal sealed class ClipRenderJob
{
    private volatile bool _done;

    private ClipRenderJob(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>The clip, once done without an error.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>Why it failed, once done with an error.</summary>
    public Exception? Error { get; private set; }

    public static ClipRenderJob Start(string path, Func<AudioClip> render)
    {
        var job = new ClipRenderJob(path);
        ThreadPool.UnsafeQueueUserWorkItem(
            static state =>
            {
                var (job, render) = state;
                try
                {
                    job.Clip = render();
                }
                catch (Exception exception)
                {
                    job.Error = exception;
                }

                job._done = true;
            },
            (job, render),
            preferLocal: false);
        return job;
    }

    public bool IsDone() => _done;
}
