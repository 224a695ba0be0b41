using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// Room made ahead inside the physics library, where it only grows on demand: its pool of contacts
/// (a contact record is made whenever more pairs of shapes are near at once than ever before in the
/// world, 264 B each) is filled when the world is made, so play reuses what is there; the records are
/// the ones the library would make, handed out as its own pool hands them, so the simulation is the same.
/// </summary>
internal static class LibraryRoom
{
    /// <summary>
    /// Contacts the pool holds from a world's creation. Level routes peak at 7-18 contacts at once (the
    /// sandbox's pile of crates at 97), coins and triggers included.
    /// </summary>
    public const int Contacts = 128;

    public static void FillContactPool(ContactManager manager, int count)
    {
        var head = PoolOf(manager);
        for (int i = 0; i < count; i++)
        {
            var c = NewContact(null, 0, null, 0);
            SetNext(c, head.Next);
            SetNext(head, c);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    private static extern ref ContactListHead PoolOf(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern Contact NewContact(Fixture? fixtureA, int indexA, Fixture? fixtureB, int indexB);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(Contact contact, Contact? next);
}
