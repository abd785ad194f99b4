using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Overtake.Game.State;

/// <summary>
/// Turns the records of a decoded MS-NRBF stream into fresh lists of texts, when the root is a
/// <c>List&lt;string&gt;</c> or a <c>List&lt;List&lt;List&lt;string&gt;&gt;&gt;</c> of the core library
/// ("mscorlib", version 2.0.0.0 or 4.0.0.0) with the members the standard serializer writes.
/// Any other shape gives null. Nothing named in the stream is ever instantiated: the records are
/// only read. A record met twice becomes the same list twice, as it was written.
/// </summary>
/// <remarks>
/// The nulls past a list's count are stored as runs that cost a few bytes whatever their length,
/// so a list's capacity cannot be checked against the stream's size; instead the capacities of
/// all lists of one graph together may not exceed <see cref="MaxTotalCapacity"/>, and a larger
/// claim is refused before anything of that size is made.
/// </remarks>
internal sealed class NrbfListReader
{
    /// <summary>The most list entries (counted by capacity) that one stored graph may hold.</summary>
    public const int MaxTotalCapacity = 1 << 16;

    private const string CoreLibrary = "mscorlib";
    private static readonly Version[] CoreLibraryVersions = [new(2, 0, 0, 0), new(4, 0, 0, 0)];
    private static readonly string[] ListMembers = ["_items", "_size", "_version"];

    private readonly Dictionary<SerializationRecordId, object> _made = [];
    private int _capacityLeft = MaxTotalCapacity;

    private NrbfListReader()
    {
    }

    /// <summary>The graph under <paramref name="root"/>, or null when it is not one of the stored shapes.</summary>
    public static object? Read(SerializationRecord root)
    {
        if (root is not ClassRecord list)
        {
            return null;
        }
        var reader = new NrbfListReader();
        if (IsList<string>(list))
        {
            return reader.ReadTexts(list);
        }
        if (IsList<List<List<string>>>(list))
        {
            return reader.ReadLists(list, middle => reader.ReadLists(middle, reader.ReadTexts));
        }
        return null;
    }

    private List<string>? ReadTexts(ClassRecord record)
    {
        if (_made.TryGetValue(record.Id, out object? made))
        {
            return made as List<string>;
        }
        if (!IsList<string>(record)
            || record.GetRawValue(ListMembers[0]) is not SZArrayRecord<string> items
            || !items.TypeNameMatches(typeof(string[]))
            || !IsFromCoreLibrary(items.TypeName)
            || !TryReadCounts(record, items.Length, out int size, out int version))
        {
            return null;
        }
        string?[] texts = items.GetArray();
        var list = new List<string>(items.Length);
        for (int i = 0; i < size; i++)
        {
            if (texts[i] is not string text)
            {
                return null;
            }
            list.Add(text);
        }
        ListFields<string>.Version(list) = version;
        _made.Add(record.Id, list);
        return list;
    }

    private List<T>? ReadLists<T>(ClassRecord record, Func<ClassRecord, T?> readElement)
        where T : class
    {
        if (_made.TryGetValue(record.Id, out object? made))
        {
            return made as List<T>;
        }
        if (!IsList<T>(record)
            || record.GetRawValue(ListMembers[0]) is not SZArrayRecord<SerializationRecord> items
            || !items.TypeNameMatches(typeof(T[]))
            || !IsFromCoreLibrary(items.TypeName)
            || !TryReadCounts(record, items.Length, out int size, out int version))
        {
            return null;
        }
        SerializationRecord?[] elements = items.GetArray();
        var list = new List<T>(items.Length);
        for (int i = 0; i < size; i++)
        {
            if (elements[i] is not ClassRecord element || readElement(element) is not T value)
            {
                return null;
            }
            list.Add(value);
        }
        ListFields<T>.Version(list) = version;
        _made.Add(record.Id, list);
        return list;
    }

    /// <summary>Reads <c>_size</c> and <c>_version</c>, and books the array's length against the budget.</summary>
    private bool TryReadCounts(ClassRecord record, int capacity, out int size, out int version)
    {
        size = 0;
        version = 0;
        if (capacity > _capacityLeft
            || record.GetRawValue(ListMembers[1]) is not int storedSize
            || record.GetRawValue(ListMembers[2]) is not int storedVersion
            || storedSize < 0
            || storedSize > capacity)
        {
            return false;
        }
        _capacityLeft -= capacity;
        size = storedSize;
        version = storedVersion;
        return true;
    }

    private static bool IsList<T>(ClassRecord record)
        => record.TypeNameMatches(typeof(List<T>))
        && IsFromCoreLibrary(record.TypeName)
        && record.MemberNames.Count() == ListMembers.Length
        && ListMembers.All(record.HasMember);

    /// <summary>Whether every part of the name (the type, its generic arguments, its element type) names the core library.</summary>
    private static bool IsFromCoreLibrary(TypeName name)
    {
        if (name.IsArray)
        {
            return IsFromCoreLibrary(name.GetElementType());
        }
        if (name.IsConstructedGenericType)
        {
            return IsFromCoreLibrary(name.GetGenericTypeDefinition())
                && name.GetGenericArguments().All(IsFromCoreLibrary);
        }
        return name.AssemblyName is { } library
            && library.Name == CoreLibrary
            && CoreLibraryVersions.Contains(library.Version);
    }
}
