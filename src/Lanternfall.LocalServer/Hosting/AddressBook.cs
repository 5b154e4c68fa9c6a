using System.Net;

namespace Lanternfall.LocalServer;

/// <summary>
/// What the gate keeps of every address that holds it back in any way, each under its own lock. The map itself is changed
/// under a lock of its own, taken before an address's and never after it, and an address is let go only once it keeps
/// nothing: whoever finds it let go asks for it again. Each keeps the address it is kept under, and is let go under that
/// alone, so that the map never holds one that has been let go.
/// </summary>
internal sealed class AddressBook(Gate gate)
{
    private readonly Dictionary<IPAddress, AddressState> addresses = [];

    // When, on the pace clock, the book was last looked over for addresses that no longer need keeping.
    private long sweptAt;

    /// <summary>Runs work on what is kept of an address, under its lock, making it if there is none.</summary>
    public T At<T>(IPAddress address, Func<AddressState, T> work)
    {
        while (true)
        {
            AddressState? state;
            lock (addresses)
            {
                if (!addresses.TryGetValue(address, out state))
                    addresses[address] = state = new AddressState(gate, address);
            }
            lock (state.Guard)
            {
                if (!state.Retired)
                    return work(state);
            }

            // Let go while this took it: the map holds a new record by now, or none, which the next look makes. One that
            // is still there, let go and yet kept, would be met again at every look, so it makes way for a new one.
            lock (addresses)
            {
                if (addresses.TryGetValue(address, out var kept) && ReferenceEquals(kept, state))
                    addresses.Remove(address);
            }
        }
    }

    public List<AddressState> All()
    {
        lock (addresses)
            return [.. addresses.Values];
    }

    /// <summary>Whether anything is kept for an address: its lines, its logins, an account's start, a place or a key.</summary>
    public bool Remembers(IPAddress address)
    {
        lock (addresses)
            return addresses.ContainsKey(address);
    }

    /// <summary>Whether the address's new players of the last minute are still counted.</summary>
    public bool CountsNewPlayers(IPAddress address)
    {
        AddressState? state;
        lock (addresses)
        {
            if (!addresses.TryGetValue(address, out state))
                return false;
        }
        lock (state.Guard)
        {
            state.Forget();
            return state.CountsNewPlayers;
        }
    }

    /// <summary>How many lines are open from an address.</summary>
    public int LinesFrom(IPAddress address)
    {
        lock (addresses)
            return addresses.GetValueOrDefault(address)?.Lines ?? 0;
    }

    /// <summary>Counts a line that the gate has let in among its address's, and gives what its address keeps.</summary>
    public AddressState Opened(GateConnection line)
    {
        Sweep();
        return At(line.Address ?? IPAddress.None, state =>
        {
            state.Opened(line);
            return state;
        });
    }

    /// <summary>Counts a line gone; its address is let go with it where it keeps nothing else.</summary>
    public void Closed(GateConnection line)
    {
        lock (addresses)
        {
            lock (line.From.Guard)
                line.From.Closed(line);
            ForgetIfDone(line.From);
        }
        Sweep();
    }

    /// <summary>
    /// Lets go, once a second at most as lines open and close, of each address that no longer holds anything back
    /// (<see cref="AddressState.Forget"/>). What still holds back an address that has closed every line, such as an
    /// account's start, is kept until then, so that coming back on new lines renews nothing sooner.
    /// </summary>
    private void Sweep()
    {
        var clock = gate.Options.PaceClock;
        var now = clock.GetTimestamp();
        if (clock.GetElapsedTime(Interlocked.Read(ref sweptAt), now) < TimeSpan.FromSeconds(1))
            return;
        Interlocked.Exchange(ref sweptAt, now);
        lock (addresses)
        {
            foreach (var state in addresses.Values.ToList())
                ForgetIfDone(state);
        }
    }

    // Under the map's lock.
    private void ForgetIfDone(AddressState state)
    {
        lock (state.Guard)
        {
            if (state.Retired || !state.Forget())
                return;
            state.Retired = true;
            addresses.Remove(state.Address);
        }
    }
}
