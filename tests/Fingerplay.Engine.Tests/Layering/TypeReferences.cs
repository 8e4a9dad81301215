/*
 * Works out by reflection which types a given type depends on, and where each was first met. Of
 * creates one dictionary and Collect fills it: from the signatures, then through Body from the IL
 * of declared methods and constructors, then from nested types by recursion into the same
 * dictionary. Both steps report through Collect's local Add, which breaks a type down to plain
 * definitions before storing it. Body has to step over every operand by its exact size, since IL
 * can only be decoded in sequence from the start.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Fingerplay.Engine.Tests.Layering;

/// <summary>
/// Every type a type uses: its signatures (base, interfaces, fields, properties, events, methods) and the
/// types, methods and fields named by the instructions in its method bodies. Nested types (lambdas,
/// iterators, async state machines) count for the type that declares them.
/// </summary>
static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out; the base type itself is still recorded, as "base
    /// type".
    /// </summary>
    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                             BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit OpCode.Value, so two-byte opcodes have negative keys: ceq,
    /// 0xFE01, is -511. Body must build its lookup value the same way.
    /// </summary>
    static readonly Dictionary<short, OpCode> s_opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The types <paramref name="type"/> uses, each with the first place it was seen.</summary>
    public static Dictionary<Type, string> Of(Type type)
    {
        var found = new Dictionary<Type, string>();
        Collect(type, found);
        return found;
    }

    static void Collect(Type type, Dictionary<Type, string> found)
    {
        void Add(Type? t, string where)
        {
            if (t is null) return;
            // Arrays, by-ref types and pointers are peeled to their element, so a List of Foo
            // arrays yields Foo and then the open List definition.
            if (t.HasElementType) { Add(t.GetElementType(), where); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a, where);
                t = t.GetGenericTypeDefinition();
            }
            if (t.IsGenericParameter) return;
            found.TryAdd(t, where);
        }

        Add(type.BaseType, "base type");
        foreach (var i in type.GetInterfaces()) Add(i, "interface");
        foreach (var f in type.GetFields(All)) Add(f.FieldType, "field " + f.Name);
        foreach (var p in type.GetProperties(All)) Add(p.PropertyType, "property " + p.Name);
        foreach (var e in type.GetEvents(All)) Add(e.EventHandlerType, "event " + e.Name);
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType, "method " + m.Name);
            foreach (var p in m.GetParameters()) Add(p.ParameterType, "method " + m.Name);
            Body(m, Add);
        }
        foreach (var nested in type.GetNestedTypes(All)) Collect(nested, found);
    }

    static void Body(MethodBase method, Action<Type?, string> add)
    {
        MethodBody? body;
        // A body that cannot be read is skipped; Collect has already added the method's signature
        // types by then.
        try { body = method.GetMethodBody(); } catch (Exception) { return; }
        if (body is null) return;
        foreach (var local in body.LocalVariables) add(local.LocalType, "local in " + method.Name);
        var il = body.GetILAsByteArray();
        if (il is null) return;
        // Tokens in generic code may refer to type parameters, which ResolveMember needs these
        // arguments to bind. The IsGenericMethod test also keeps constructors out, as
        // GetGenericArguments throws for them.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        string where = "body of " + method.Name;
        int pos = 0;
        while (pos < il.Length)
        {
            short value = il[pos++];
            if (value == 0xFE) value = (short)(0xFE00 | il[pos++]);
            var op = s_opCodes[value];
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: pos += 1; break;
                case OperandType.InlineVar: pos += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: pos += 8; break;
                // A switch holds a 4-byte count and then that many 4-byte targets: 3 targets take
                // 4 + 12 = 16 bytes.
                case OperandType.InlineSwitch: pos += 4 + 4 * BitConverter.ToInt32(il, pos); break;
                case OperandType.InlineType:
                case OperandType.InlineTok:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                    int token = BitConverter.ToInt32(il, pos);
                    // Moves on before resolving, so a token that fails to resolve is dropped
                    // without upsetting the decoding of what follows.
                    pos += 4;
                    MemberInfo? member = null;
                    try { member = method.Module.ResolveMember(token, typeArgs, methodArgs); } catch (Exception) { }
                    switch (member)
                    {
                        case Type t: add(t, where); break;
                        case FieldInfo f: add(f.DeclaringType, where); add(f.FieldType, where); break;
                        case MethodBase m:
                            add(m.DeclaringType, where);
                            // Generic arguments may appear nowhere else: a call to a void method
                            // with type argument Foo yields Foo only here.
                            if (m is MethodInfo mi) { add(mi.ReturnType, where); foreach (var g in mi.IsGenericMethod ? mi.GetGenericArguments() : []) add(g, where); }
                            break;
                    }
                    break;
                // Four-byte operands, such as long branch targets, int and float constants, and
                // string or signature tokens.
                default: pos += 4; break;
            }
        }
    }
}
