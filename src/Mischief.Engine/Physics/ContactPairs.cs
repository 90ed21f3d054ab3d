using System.Numerics;

namespace Mischief.Engine;

/// <summary>A pair of colliders in contact this step, in a fixed order (lower id first).</summary>
internal readonly record struct ContactPair(Collider A, Collider B, Vector3 Point, Vector3 Normal)
{
    public long Key => Keyed(A, B);

    public static long Keyed(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;
}

/// <summary>
/// The pairs touching this step and the step before, to tell Enter, Stay and Exit apart.
/// Buffers are reused, so a steady scene allocates nothing.
/// </summary>
internal sealed class ContactPairs
{
    HashSet<long> _previous = new(), _current = new();
    List<ContactPair> _previousList = new(), _currentList = new();

    public IReadOnlyList<ContactPair> Current => _currentList;

    /// <summary>Starts a new step: this step's pairs become the previous ones.</summary>
    public void BeginStep()
    {
        (_previous, _current) = (_current, _previous);
        (_previousList, _currentList) = (_currentList, _previousList);
        _current.Clear();
        _currentList.Clear();
    }

    /// <summary>Records a touching pair once, whichever side found it.</summary>
    public void Add(Collider a, Collider b, Vector3 point, Vector3 normal)
    {
        if (a.Id > b.Id) { (a, b) = (b, a); normal = -normal; }
        if (_current.Add(ContactPair.Keyed(a, b))) _currentList.Add(new ContactPair(a, b, point, normal));
    }

    public bool IsNew(in ContactPair pair) => !_previous.Contains(pair.Key);

    /// <summary>Pairs of the previous step that no longer touch.</summary>
    public void CollectEnded(List<ContactPair> ended)
    {
        ended.Clear();
        foreach (var p in _previousList)
            if (!_current.Contains(p.Key)) ended.Add(p);
    }
}
