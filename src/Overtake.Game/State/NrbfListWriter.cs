using System.Text;

namespace Overtake.Game.State;

/// <summary>
/// Writes a graph of lists of texts (<c>List&lt;string&gt;</c>, nested up to three deep) as an MS-NRBF
/// stream, record for record as the standard binary serializer writes the same graph:
/// <list type="bullet">
/// <item>the header, then the objects in the order they are first met (root first, then a queue);
/// ids are numbered as the standard serializer numbers them (see <see cref="IdOf"/>), a list's or
/// array's when a reference to it is written, a text's when the text is;</item>
/// <item>a list as a system class record with the members <c>_items</c>, <c>_size</c>, <c>_version</c>
/// (the first list of a type carries the member names and types, later ones point at it);</item>
/// <item>the backing array whole, capacity long: texts inline, a text or list met before as a
/// reference, and each run of nulls as one null record (single, up to 255, or longer);</item>
/// <item>the library names of the 4.0 runtime ("mscorlib, Version=4.0.0.0, …") and the end record.</item>
/// </list>
/// Objects are told apart by reference, as the standard serializer does: the same text instance
/// twice is written once and then referred to; equal texts in distinct instances are written twice.
/// Every value goes through a <see cref="BinaryWriter"/> in the same pieces as the standard
/// serializer's, so a growable stream grows to the same capacity.
/// </summary>
internal sealed class NrbfListWriter
{
    private const string Library = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string ListTypeName = "System.Collections.Generic.List`1";
    private const string StringTypeName = "System.String";
    private static readonly string[] ListMembers = ["_items", "_size", "_version"];

    // Record types.
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySingleString = 17;

    // Member and element types.
    private const byte PrimitiveBinaryType = 0;
    private const byte SystemClassBinaryType = 3;
    private const byte StringArrayBinaryType = 6;
    private const byte Int32PrimitiveType = 8;
    private const byte SingleArrayType = 0;

    private const int RootId = 1;
    private const int NoHeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int ShortNullRunLimit = 256;

    private readonly BinaryWriter _out;
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<object> _pending = new();
    private readonly Dictionary<Type, int> _memberInfoOwners = [];
    private int _nextNumber = RootId;
    private object? _lastLookedUp;
    private int _lastLookedUpId;
    private int _nullRun;

    private NrbfListWriter(Stream stream) => _out = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    /// <summary>Writes <paramref name="graph"/>, a list of texts or nested lists of texts, into <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, object graph)
    {
        var writer = new NrbfListWriter(stream);
        writer.WriteGraph(graph);
    }

    private void WriteGraph(object graph)
    {
        int rootId = Schedule(graph);
        _out.Write(SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(NoHeaderId);
        _out.Write(MajorVersion);
        _out.Write(MinorVersion);
        while (_pending.Count > 0)
        {
            WriteObject(_pending.Dequeue());
        }
        _out.Write(MessageEnd);
        _out.Flush();
    }

    /// <summary>The id of an object that is not a text: known already, or new and queued to be written.</summary>
    private int Schedule(object value)
    {
        int id = IdOf(value, out bool isNew);
        if (isNew)
        {
            _pending.Enqueue(value);
        }
        return id;
    }

    /// <summary>
    /// The id of <paramref name="value"/>, given now if it is new. As in the standard serializer,
    /// every look-up uses up one number, also a look-up of an object met before, except when it
    /// asks for the same object as the look-up just before it; a new object gets the number of
    /// its own look-up.
    /// </summary>
    private int IdOf(object value, out bool isNew)
    {
        isNew = false;
        if (ReferenceEquals(value, _lastLookedUp))
        {
            return _lastLookedUpId;
        }
        int number = _nextNumber++;
        if (!_ids.TryGetValue(value, out int id))
        {
            id = number;
            _ids.Add(value, id);
            isNew = true;
        }
        _lastLookedUp = value;
        _lastLookedUpId = id;
        return id;
    }

    private void WriteObject(object value)
    {
        switch (value)
        {
            case List<string> list:
                WriteList(list, ListFields<string>.Items(list), list.Count, ListFields<string>.Version(list));
                break;
            case List<List<string>> list:
                WriteList(list, ListFields<List<string>>.Items(list), list.Count, ListFields<List<string>>.Version(list));
                break;
            case List<List<List<string>>> list:
                WriteList(list, ListFields<List<List<string>>>.Items(list), list.Count, ListFields<List<List<string>>>.Version(list));
                break;
            case string?[] texts:
                WriteTextArray(texts);
                break;
            case object?[] lists:
                WriteListArray(lists);
                break;
            default:
                throw new ArgumentException($"{value.GetType()} is not a list of texts.", nameof(value));
        }
    }

    private void WriteList(object list, Array items, int size, int version)
    {
        Type type = list.GetType();
        int id = _ids[list];
        if (_memberInfoOwners.TryGetValue(type, out int ownerId))
        {
            _out.Write(ClassWithId);
            _out.Write(id);
            _out.Write(ownerId);
        }
        else
        {
            _memberInfoOwners.Add(type, id);
            WriteListMemberInfo(id, type, items.GetType());
        }
        _out.Write(MemberReference);
        _out.Write(Schedule(items));
        _out.Write(size);
        _out.Write(version);
    }

    private void WriteListMemberInfo(int id, Type listType, Type itemsType)
    {
        _out.Write(SystemClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(NameOf(listType));
        _out.Write(ListMembers.Length);
        foreach (string member in ListMembers)
        {
            _out.Write(member);
        }
        bool textItems = itemsType == typeof(string[]);
        _out.Write(textItems ? StringArrayBinaryType : SystemClassBinaryType);
        _out.Write(PrimitiveBinaryType);
        _out.Write(PrimitiveBinaryType);
        if (!textItems)
        {
            _out.Write(NameOf(itemsType));
        }
        _out.Write(Int32PrimitiveType);
        _out.Write(Int32PrimitiveType);
    }

    private void WriteTextArray(string?[] texts)
    {
        _out.Write(ArraySingleString);
        _out.Write(_ids[texts]);
        _out.Write(texts.Length);
        foreach (string? text in texts)
        {
            if (text is null)
            {
                _nullRun++;
                continue;
            }
            FlushNullRun();
            int id = IdOf(text, out bool isNew);
            if (!isNew)
            {
                WriteReference(id);
                continue;
            }
            _out.Write(BinaryObjectString);
            _out.Write(id);
            _out.Write(text);
        }
        FlushNullRun();
    }

    private void WriteListArray(object?[] lists)
    {
        _out.Write(BinaryArray);
        _out.Write(_ids[lists]);
        _out.Write(SingleArrayType);
        _out.Write(1);
        _out.Write(lists.Length);
        _out.Write(SystemClassBinaryType);
        _out.Write(NameOf(lists.GetType().GetElementType()!));
        foreach (object? list in lists)
        {
            if (list is null)
            {
                _nullRun++;
                continue;
            }
            FlushNullRun();
            WriteReference(Schedule(list));
        }
        FlushNullRun();
    }

    private void WriteReference(int id)
    {
        _out.Write(MemberReference);
        _out.Write(id);
    }

    private void FlushNullRun()
    {
        if (_nullRun == 0)
        {
            return;
        }
        if (_nullRun == 1)
        {
            _out.Write(ObjectNull);
        }
        else if (_nullRun < ShortNullRunLimit)
        {
            _out.Write(ObjectNullMultiple256);
            _out.Write((byte)_nullRun);
        }
        else
        {
            _out.Write(ObjectNullMultiple);
            _out.Write(_nullRun);
        }
        _nullRun = 0;
    }

    /// <summary>The type name as the 4.0 runtime writes it: generic arguments with their library.</summary>
    private static string NameOf(Type type)
    {
        if (type == typeof(string))
        {
            return StringTypeName;
        }
        if (type.IsArray)
        {
            return NameOf(type.GetElementType()!) + "[]";
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return $"{ListTypeName}[[{NameOf(type.GetGenericArguments()[0])}, {Library}]]";
        }
        throw new ArgumentException($"{type} is not a list of texts.", nameof(type));
    }
}
