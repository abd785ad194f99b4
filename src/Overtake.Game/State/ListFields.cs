using System.Runtime.CompilerServices;

namespace Overtake.Game.State;

/// <summary>
/// The two fields of <see cref="List{T}"/> that its binary serialised form carries besides the count:
/// the backing array, whole (capacity long, null past the count), and the change counter.
/// The runtime keeps these names fixed because binary serialisation depends on them. Reading the
/// real array, rather than copying the entries, keeps the identity the standard serializer sees:
/// lists that never held an entry share one empty array, written once.
/// </summary>
internal static class ListFields<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    public static extern ref T[] Items(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<T> list);
}
