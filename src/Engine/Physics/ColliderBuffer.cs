namespace Mergeguard.Engine;

/// <summary>
/// A growable list of colliders kept in struct slots. <see cref="Collider"/> has subclasses, so every store
/// into a <c>Collider[]</c> (a <see cref="List{T}"/> of them) checks the element's type at run time; a slot
/// holding the reference needs no such check, and the broad phase stores a few thousand a frame.
/// </summary>
internal sealed class ColliderBuffer
{
    struct Slot { public Collider collider; }

    Slot[] _slots = new Slot[64];

    public int Count { get; private set; }

    public Collider this[int i] => _slots[i].collider;

    public void Add(Collider c)
    {
        if (Count == _slots.Length) Array.Resize(ref _slots, Count * 2);
        _slots[Count++].collider = c;
    }

    /// <summary>Empties the list and lets go of the colliders it held.</summary>
    public void Clear()
    {
        Array.Clear(_slots, 0, Count);
        Count = 0;
    }
}
