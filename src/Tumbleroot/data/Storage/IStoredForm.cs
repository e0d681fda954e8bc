using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>How one kind of object is written as a record: a class with its members, or an array.</summary>
internal interface IStoredForm
{
    /// <summary>The member type under which a member holding this form is declared.</summary>
    MemberTypeInfo DeclaredType { get; }

    void Write(object instance, int id, NrbfGraphWriter writer);
}
