/*
 * Builds and plays a timeline held in one sorted array of entries. The add methods work out a
 * start time and file the entry through Place; they throw once playing or the delay has begun.
 * Render splits the elapsed span into cycles, and PlayCycle moves each child to its own local time
 * or hands odd Yoyo cycles to PlayBackwards. The Begun and Done flags in each entry carry progress
 * from one Render to the next, until BeginCycle or Rewind clears them.
 */
namespace Halvora.Engine.Tweening;

/// <summary>
/// A timeline of tweens, nested sequences and callbacks, kept sorted by start time (ties in the order they
/// were added). Playing forwards it starts each child when the timeline reaches it and completes it when
/// the timeline passes its end, firing callbacks as their time comes, all in timeline order. A Yoyo cycle
/// plays the children backwards without callbacks; a Restart cycle first puts them back at their starts.
/// </summary>
internal sealed class SequenceState : PlayableState
{
    private SequenceEntry[] _entries = new SequenceEntry[8];
    private int _count;
    /// <summary>
    /// Length of one cycle and the place where Append adds; it only grows while the timeline is
    /// being built.
    /// </summary>
    private double _duration;
    /// <summary>
    /// Start of the last child or callback placed, the child's delay included. AppendInterval
    /// leaves it alone, so a Join after an interval still lines up with that item.
    /// </summary>
    private double _lastStart;

    internal override double CycleDuration => _duration;

    internal int Count => _count;

    internal PlayableState? ChildAt(int index) => _entries[index].Child;

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        // Lets go of the children and callbacks; the array keeps its grown size for the next use.
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _duration = 0;
        _lastStart = 0;
    }

    internal void Append(PlayableState child) => AddChild(child, _duration);

    internal void Join(PlayableState child) => AddChild(child, _lastStart);

    internal void Insert(double time, PlayableState child) => AddChild(child, Math.Max(0, time));

    internal void AppendInterval(double seconds)
    {
        EnsureBuilding();
        _duration += Math.Max(0, seconds);
    }

    internal void PrependInterval(double seconds)
    {
        EnsureBuilding();
        var shift = Math.Max(0, seconds);
        // The same shift for all entries keeps the array sorted, so nothing needs placing again.
        for (var i = 0; i < _count; i++)
        {
            _entries[i].Start += shift;
        }
        _duration += shift;
        _lastStart += shift;
    }

    internal void InsertCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        time = Math.Max(0, time);
        Place(new SequenceEntry { Start = time, Callback = callback });
        // A callback past the end must stretch the cycle, since PlayCycle is never asked to go
        // beyond the duration.
        _duration = Math.Max(_duration, time);
        _lastStart = time;
    }

    internal void AppendCallback(Action callback) => InsertCallback(_duration, callback);

    internal override void Rewind()
    {
        RewindChildren();
        Position = 0;
    }

    // Latest first, so that when two children drive the same value the earliest one's start wins.
    private void RewindChildren()
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var entry = ref _entries[i];
            if (entry.Child is { } child && entry.Begun)
            {
                child.Rewind();
            }
            entry.Begun = false;
            entry.Done = false;
        }
    }

    /// <summary>
    /// Nothing to prepare here: PlayCycle begins each child when the timeline first reaches it.
    /// </summary>
    protected override void OnBegin()
    {
    }

    protected override void Render(double from, double to)
    {
        if (!CheckAlive())
        {
            return;
        }
        var (firstCycle, _) = Split(from);
        var (lastCycle, lastLocal) = Split(to);
        if (lastCycle == firstCycle)
        {
            PlayCycle(firstCycle, lastLocal);
            return;
        }
        // Takes the cycle under way to its end before the next one resets any flags.
        PlayCycle(firstCycle, _duration);
        // A frame longer than several cycles plays only the last two in full; the ones between are skipped.
        var next = Math.Max(firstCycle + 1, lastCycle - 1);
        // Going from cycle 0 to cycle 5 starts this loop at 4, so 0, 4 and 5 are played.
        for (var cycle = next; cycle <= lastCycle && Active && !Root.KillRequested; cycle++)
        {
            BeginCycle(cycle);
            PlayCycle(cycle, cycle == lastCycle ? lastLocal : _duration);
        }
    }

    internal override bool SilenceIfTargetGone()
    {
        var gone = base.SilenceIfTargetGone();
        for (var i = 0; i < _count; i++)
        {
            // The |= operator does not short-circuit, so later children are still asked after one
            // reports its target gone.
            gone |= _entries[i].Child?.SilenceIfTargetGone() ?? false;
        }
        return gone;
    }

    protected override void KillChildren()
    {
        for (var i = 0; i < _count; i++)
        {
            _entries[i].Child?.Kill();
        }
    }

    private void BeginCycle(int cycle)
    {
        // Cycles count from 0, so odd ones run backwards. They keep the Begun flags, because
        // PlayBackwards skips children without them.
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1)
        {
            return;
        }
        if (LoopType == LoopType.Yoyo)
        {
            // Coming back from a backwards cycle: the values are at their starts already.
            for (var i = 0; i < _count; i++)
            {
                _entries[i].Begun = false;
                _entries[i].Done = false;
            }
            return;
        }
        RewindChildren();
    }

    private void PlayCycle(int cycle, double local)
    {
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1)
        {
            PlayBackwards(_duration - local);
            return;
        }
        for (var i = 0; i < _count; i++)
        {
            ref var entry = ref _entries[i];
            // Later entries start no earlier, so the scan can stop; an entry starting exactly at
            // the local time still plays.
            if (entry.Start > local)
            {
                break;
            }
            if (entry.Done)
            {
                continue;
            }
            if (entry.Child is not { } child)
            {
                // Marked before the call, so the callback is passed over if it causes this cycle
                // to be played again.
                entry.Done = true;
                Invoke(entry.Callback);
            }
            else
            {
                if (!entry.Begun)
                {
                    entry.Begun = true;
                    child.Begin();
                }
                var childEnd = child.TotalDuration;
                // A child of length 0.5 placed at 1 is moved to 0.25 when local is 1.25, and to
                // 0.5, its end, when local is 2.
                var childTime = Math.Min(local - entry.Start, childEnd);
                if (Active && !Root.KillRequested)
                {
                    child.MoveTo(childTime);
                }
                // A zero-length child meets this in the same pass that begins it.
                if (childTime >= childEnd && Active && !Root.KillRequested)
                {
                    entry.Done = true;
                    child.Invoke(child.CompleteCallback);
                }
            }
            // Callbacks run inside this loop and may end the sequence or its root, so later
            // entries must not play on.
            if (!Active || Root.KillRequested)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Takes forward timeline time: 0.5 into a backwards cycle of length 2 arrives as 1.5. Going
    /// from last to first lets the earliest child write last when several drive one value.
    /// </summary>
    private void PlayBackwards(double time)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var entry = ref _entries[i];
            if (entry.Child is not { } child || !entry.Begun)
            {
                continue;
            }
            // Children the time has not yet come back to stay at their end, and those already
            // passed are held at their start.
            child.MoveTo(Math.Clamp(time - entry.Start, 0, child.TotalDuration));
            if (!Active || Root.KillRequested)
            {
                return;
            }
        }
    }

    private void AddChild(PlayableState child, double time)
    {
        EnsureBuilding();
        if (ReferenceEquals(child.Manager, null) || !ReferenceEquals(child.Manager, Manager))
        {
            throw new ArgumentException("The tween belongs to another tween manager.", nameof(child));
        }
        // Walks up through the parents, so adding an enclosing sequence is refused as well as
        // adding itself. All checks come before the first change, so a throw leaves both timelines
        // as they were.
        for (PlayableState? s = this; s is not null; s = s.Parent)
        {
            if (ReferenceEquals(s, child))
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(child));
            }
        }
        if (child.Parent is not null)
        {
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        }
        if (child.Started || child.DelayElapsed > 0)
        {
            throw new InvalidOperationException("A tween that has started playing cannot be added to a sequence.");
        }
        if (child.Loops < 0)
        {
            throw new ArgumentException("A tween that loops forever cannot be part of a sequence.", nameof(child));
        }
        // The delay becomes part of the start and is then cleared so it is not waited twice: time
        // 2, delay 0.5 and length 1 give start 2.5 and a duration of at least 3.5.
        var start = time + child.Delay;
        child.Delay = 0f;
        child.Parent = this;
        Place(new SequenceEntry { Start = start, Child = child });
        _duration = Math.Max(_duration, start + child.TotalDuration);
        _lastStart = start;
    }

    private void Place(SequenceEntry entry)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }
        var index = _count;
        // The strict comparison stops behind entries with an equal start, which keeps ties in the
        // order they were added.
        while (index > 0 && _entries[index - 1].Start > entry.Start)
        {
            _entries[index] = _entries[index - 1];
            index--;
        }
        _entries[index] = entry;
        _count++;
    }

    private void EnsureBuilding()
    {
        if (!Active)
        {
            throw new InvalidOperationException("The sequence is no longer active.");
        }
        // A delay that has begun to run locks the timeline just as playing does.
        if (Started || DelayElapsed > 0)
        {
            throw new InvalidOperationException("Nothing can be added to a sequence that has started playing.");
        }
    }
}
