/*
 * Finds the types a type depends on by combining reflection over its declared members with a scan
 * of its method bodies. Of passes every type it meets through one local function, which reduces it
 * to plain definitions in a set, while BodyReferences walks the IL and supplies the types behind
 * its metadata tokens. Of returns closures and iterators as they are and does not scan nested
 * types; Owner is the separate step that maps a nested type to its outermost one.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>
/// The types a compiled type refers to: its base type and interfaces, the types of its fields, properties, events and
/// method signatures, and every type, method and field its method bodies name (read from their IL). A compiler-made
/// nested type (a lambda's closure, an iterator) counts as the type that declares it.
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves out inherited members, so a base type's fields and methods are not
    /// charged to the type being examined.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                                            | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Maps each opcode's value to its operand kind, read from the runtime's own table; the scan
    /// needs it to know how many bytes to skip.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>The outermost declaring type: what a closure or iterator belongs to.</summary>
    public static Type Owner(Type t)
    {
        while (t.DeclaringType is { } outer)
        {
            t = outer;
        }

        return t;
    }

    /// <summary>Every type <paramref name="type"/> refers to (generic arguments and element types included).</summary>
    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Reduces a type before storing it: Dictionary<string, int[]> adds string, int and the
        // open Dictionary<,>, never the closed form or the array.
        void Add(Type? t)
        {
            if (t is null)
            {
                return;
            }

            // Arrays, pointers and by-ref types wrap another type; the recursion unwraps them
            // layer by layer.
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }

            if (t.IsGenericParameter)
            {
                return;
            }

            if (t.IsGenericType)
            {
                foreach (var a in t.GetGenericArguments())
                {
                    Add(a);
                }

                t = t.GetGenericTypeDefinition();
            }

            found.Add(t);
        }

        Add(type.BaseType);
        // Unlike the member queries below, this also lists interfaces that come from the base type
        // or from other interfaces.
        foreach (var i in type.GetInterfaces())
        {
            Add(i);
        }

        foreach (var f in type.GetFields(Everything))
        {
            Add(f.FieldType);
        }

        foreach (var p in type.GetProperties(Everything))
        {
            Add(p.PropertyType);
        }

        foreach (var e in type.GetEvents(Everything))
        {
            Add(e.EventHandlerType);
        }

        // GetMethods leaves out constructors, so they are joined on; property and event accessors
        // are already among the methods.
        foreach (var m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo mi)
            {
                Add(mi.ReturnType);
            }

            foreach (var p in m.GetParameters())
            {
                Add(p.ParameterType);
            }

            foreach (var t in BodyReferences(m))
            {
                Add(t);
            }
        }

        return found;
    }

    private static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        // Abstract and extern methods have no IL, which ends the scan with nothing found.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }

        var module = method.Module;
        // Tokens inside generic code can mention type parameters, and resolving them needs the
        // arguments of the enclosing type and method.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            short code = il[i++];
            // 0xFE marks a two-byte opcode. The table's keys are signed shorts, so bytes FE 01
            // must become 0xFE01 wrapped to -511 to match.
            if (code == 0xFE)
            {
                code = unchecked((short)(0xFE00 | il[i++]));
            }

            var operand = Operands.TryGetValue(code, out var o) ? o : OperandType.InlineNone;
            switch (operand)
            {
                case OperandType.InlineType:
                case OperandType.InlineTok:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                    var token = BitConverter.ToInt32(il, i);
                    // The position moves on before the token is resolved, so a token that fails to
                    // resolve is skipped and the scan stays aligned.
                    i += 4;
                    MemberInfo? member = null;
                    try
                    {
                        member = module.ResolveMember(token, typeArgs, methodArgs);
                    }
                    catch (ArgumentException)
                    {
                    }

                    if (member is Type t)
                    {
                        yield return t;
                    }
                    else if (member?.DeclaringType is { } declaring)
                    {
                        // A method contributes only its declaring type; a field contributes its
                        // own type as well.
                        yield return declaring;
                        if (member is FieldInfo f)
                        {
                            yield return f.FieldType;
                        }
                    }

                    break;
                case OperandType.InlineSwitch:
                    var n = BitConverter.ToInt32(il, i);
                    // A switch holds a count and then that many four-byte targets: with 3 targets,
                    // 4 + 12 = 16 bytes are skipped.
                    i += 4 + 4 * n;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                // The remaining operand kinds, such as long branches, strings and 32-bit numbers,
                // take four bytes each.
                default:
                    i += 4;
                    break;
            }
        }
    }
}
