using System.Collections;

namespace LastCamp.Host;

/// <summary>
/// A running routine: an iterator owned by a behaviour. It yields null (next frame), a
/// <see cref="WaitForSeconds"/>, a <see cref="WaitForSecondsRealtime"/>, an
/// <see cref="IPendingOperation"/> or another <see cref="Routine"/>.
/// </summary>
public sealed class Routine
{
    internal Behaviour owner;
    /// <summary>Started without a handle: nobody can hold it, so the engine takes it back once it ends.</summary>
    internal bool unheld;
    internal IEnumerator? iterator;
    internal float wakeScaled = float.NegativeInfinity;
    internal float wakeUnscaled = float.NegativeInfinity;
    internal IPendingOperation? waitingOn;
    internal Routine? waitingRoutine;
    internal int lastFrame = -1;

    public bool IsRunning => iterator != null;

    internal Routine(Behaviour owner, IEnumerator iterator)
    {
        this.owner = owner;
        this.iterator = iterator;
    }

    public void Stop() => iterator = null;

    /// <summary>A spare record made ready for another routine.</summary>
    internal Routine Reuse(Behaviour newOwner, IEnumerator newIterator)
    {
        owner = newOwner;
        iterator = newIterator;
        wakeScaled = float.NegativeInfinity;
        wakeUnscaled = float.NegativeInfinity;
        waitingOn = null;
        waitingRoutine = null;
        return this;
    }

    /// <summary>True when it may be resumed in this frame.</summary>
    internal bool Ready(float scaledTime, float unscaledTime)
    {
        if (scaledTime < wakeScaled || unscaledTime < wakeUnscaled) return false;
        if (waitingOn != null && !waitingOn.IsDone) return false;
        if (waitingRoutine != null && waitingRoutine.IsRunning) return false;
        return true;
    }

    /// <summary>Advances to the next yield. Returns false when the routine has ended.</summary>
    internal bool Advance(float scaledTime, float unscaledTime)
    {
        var it = iterator;
        if (it == null) return false;
        wakeScaled = float.NegativeInfinity;
        wakeUnscaled = float.NegativeInfinity;
        waitingOn = null;
        waitingRoutine = null;
        if (!it.MoveNext()) { iterator = null; return false; }
        if (iterator == null) return false; // stopped itself
        switch (it.Current)
        {
            case null: break;
            case WaitForSeconds w: wakeScaled = scaledTime + w.seconds; break;
            case WaitForSecondsRealtime w: wakeUnscaled = unscaledTime + w.seconds; break;
            case IPendingOperation op: waitingOn = op; break;
            case Routine r: waitingRoutine = r; break;
            case IEnumerator nested: waitingRoutine = owner.StartCoroutine(nested); break;
        }
        return true;
    }
}
