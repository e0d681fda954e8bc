using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>How a value of one kind is declared, written and read back wherever it stands (member or pair value).</summary>
internal interface IStoredValue<TValue>
{
    MemberTypeInfo Type { get; }

    void Write(TValue value, NrbfGraphWriter writer);

    TValue Read(in NrbfValue value, NrbfGraphReader reader);
}
