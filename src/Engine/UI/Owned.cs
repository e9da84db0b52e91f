namespace Engine.UI;

/// <summary>
/// State that belongs to one component instance. Copying a hierarchy copies fields as they are, so a copy
/// would share its template's lists and listeners; a slot that finds a new owner starts afresh instead.
/// </summary>
internal sealed class Owned<T> where T : class, new()
{
    private Owned(object owner)
    {
        Owner = owner;
    }

    public object Owner { get; }

    public T Value { get; } = new();

    public static T Of(ref Owned<T>? slot, object owner)
    {
        if (slot is null || !ReferenceEquals(slot.Owner, owner))
        {
            slot = new Owned<T>(owner);
        }

        return slot.Value;
    }
}
