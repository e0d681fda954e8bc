/*
 * Lists which types use which in an assembly, by reflection for declarations and by walking raw IL
 * for method bodies. In goes through the types and calls Of, which gathers one type's set and has
 * ReadBody and AddMember put in what its code names. Each find passes through Add, which reduces
 * it to an outermost type, so callers can compare results by namespace.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Tumbleroot.Tests;

/// <summary>
/// The types a compiled type uses: its base and interfaces, the types in its members' signatures and local
/// variables, and every type, method and field its method bodies name, read from the IL. Compiler-made nested types
/// (lambdas, iterators) count for the type they are nested in.
/// </summary>
internal static class TypeDependencies
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them; otherwise a subclass
    /// would be charged with its base's dependencies.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit value that ReadBody computes. Two-byte opcodes come out negative:
    /// ceq, bytes FE 01, is 0xFE01, or -511 as a short.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Every (user, used) pair of types of <paramref name="assembly"/>, the user being the outermost declaring type.</summary>
    public static IEnumerable<(Type User, Type Used)> In(Assembly assembly)
    {
        // GetTypes returns nested types too, so a class and its lambda class can yield the same
        // pair twice, and a type can be paired with itself.
        foreach (var type in assembly.GetTypes())
        {
            var user = Outermost(type);
            foreach (var used in Of(type))
            {
                yield return (user, used);
            }
        }
    }

    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        Add(found, type.BaseType);
        foreach (var contract in type.GetInterfaces())
        {
            Add(found, contract);
        }

        foreach (var field in type.GetFields(Declared))
        {
            Add(found, field.FieldType);
        }

        foreach (var property in type.GetProperties(Declared))
        {
            Add(found, property.PropertyType);
        }

        // Property accessors are among the methods, and field initializers run in constructors, so
        // their code is read here as well.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info)
            {
                Add(found, info.ReturnType);
            }

            foreach (var parameter in method.GetParameters())
            {
                Add(found, parameter.ParameterType);
            }

            ReadBody(method, found);
        }

        return found;
    }

    private static void ReadBody(MethodBase method, HashSet<Type> found)
    {
        var body = method.GetMethodBody();
        if (body is null)
        {
            return;
        }

        foreach (var local in body.LocalVariables)
        {
            Add(found, local.LocalType);
        }

        var il = body.GetILAsByteArray() ?? [];
        // Tokens in generic code can refer to the type's or method's own parameters, and
        // ResolveMember needs these arguments to resolve them.
        var typeArguments = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // Once the opcode is read, at points to its operand. Each case must step over exactly that
        // operand, or its bytes would be read as opcodes.
        for (var at = 0; at < il.Length;)
        {
            short value = il[at++];
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at++]);
            }

            var code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                case OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField:
                    AddMember(found, method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a target count and then that many four-byte offsets: three
                    // targets take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                default:
                    at += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    private static void AddMember(HashSet<Type> found, Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        MemberInfo? member;
        try
        {
            member = module.ResolveMember(token, typeArguments, methodArguments);
        }
        catch (ArgumentException)
        {
            return;
        }

        switch (member)
        {
            case Type type:
                Add(found, type);
                break;
            case FieldInfo field:
                Add(found, field.DeclaringType);
                Add(found, field.FieldType);
                break;
            case MethodBase called:
                // Of a called method, the declaring type and generic arguments count here, not its
                // parameter or return types.
                Add(found, called.DeclaringType);
                if (called is MethodInfo { IsGenericMethod: true } generic)
                {
                    foreach (var argument in generic.GetGenericArguments())
                    {
                        Add(found, argument);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// A list of Foo arrays adds Foo and the open List type: arrays, by-refs and pointers give way
    /// to their element, and closed generics split into arguments and definition. Bare generic
    /// parameters name no concrete type and are dropped.
    /// </summary>
    private static void Add(HashSet<Type> found, Type? type)
    {
        if (type is null || type.IsGenericParameter)
        {
            return;
        }

        if (type.HasElementType)
        {
            Add(found, type.GetElementType());
            return;
        }

        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                Add(found, argument);
            }

            type = type.GetGenericTypeDefinition();
        }

        found.Add(Outermost(type));
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>
    /// Sizes in bytes. ShortInlineR is a four-byte float despite its name, so it falls to the
    /// default along with tokens and long branches.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
