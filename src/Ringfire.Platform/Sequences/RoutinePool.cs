using System.Collections;

namespace Ringfire.Platform;

/// <summary>
/// Runs of a timed sequence that a behaviour starts over and over (a burst of fire, a hurt flash), built once and used
/// again. The routine given is a loop whose every pass is one run and yields <see cref="EndOfRun"/> where a run ends;
/// <see cref="Next"/> hands out a run to start, one that has ended if there is one, so that starting a sequence
/// allocates nothing once there are runs enough for those that overlap. A run cut off before its end (its owner
/// deactivated, its sequences stopped) is let go, and the next start builds a fresh one.
/// </summary>
public sealed class RoutinePool
{
    /// <summary>Yielded by the loop where one run ends.</summary>
    public static readonly object EndOfRun = new();

    private readonly Func<IEnumerator> _loop;
    private readonly Stack<Run> _ended = new();

    /// <summary>
    /// A pool of runs of <paramref name="loop"/>, which yields <see cref="EndOfRun"/> at the end of each pass, with
    /// <paramref name="prepared"/> runs built at once (the loop's code runs only when a run starts).
    /// </summary>
    public RoutinePool(Func<IEnumerator> loop, int prepared = 0)
    {
        _loop = loop;
        for (var i = 0; i < prepared; i++) _ended.Push(new Run(this, loop()));
    }

    /// <summary>A run to start as a timed sequence.</summary>
    public IEnumerator Next() => _ended.Count > 0 ? _ended.Pop() : new Run(this, _loop());

    private sealed class Run : IEnumerator
    {
        private readonly RoutinePool _pool;
        private readonly IEnumerator _loop;

        public Run(RoutinePool pool, IEnumerator loop)
        {
            _pool = pool;
            _loop = loop;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // A loop that stops for good is not used again.
            if (!_loop.MoveNext()) return false;
            if (_loop.Current != EndOfRun)
            {
                Current = _loop.Current;
                return true;
            }

            Current = null;
            _pool._ended.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException("A run goes on from where the last one ended.");
    }
}
