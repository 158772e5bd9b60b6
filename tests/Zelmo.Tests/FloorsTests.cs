/*
 * Reads the SDK assembly by reflection and fails when a type of the core or the tools uses another
 * Zelmo namespace. For each ground type it gathers the types in its declaration and member
 * signatures, then decodes the IL of its methods and constructors to find those used in bodies.
 * The IL walk depends on knowing the exact size of each instruction, since one wrong step would
 * misread all that follow. All violations are collected first and reported together.
 */
using System.Reflection;
using System.Reflection.Emit;
using Zelmo.Core;

namespace Zelmo.Tests;

/// <summary>
/// The SDK's ground floor (the core and the tools) names nothing above it: not a feature, not the composition. Read
/// from the compiled code, so a signature, a body or a lambda that reaches up is caught alike.
/// </summary>
public sealed class FloorsTests
{
    private static readonly string[] Ground = ["Zelmo.Core", "Zelmo.Tools"];

    /// <summary>
    /// Two-byte opcodes have negative keys here because the value is a signed short: 0xFE01 is
    /// stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Fact]
    public void TheCoreAndTheToolsUseNoFloorAboveThem()
    {
        var upward = new SortedSet<string>(StringComparer.Ordinal);
        // GetTypes also returns nested and compiler-generated types, which share the namespace of
        // their outer type, so closures are checked too.
        foreach (var type in typeof(ZMCore).Assembly.GetTypes().Where(t => IsGround(t.Namespace)))
            foreach (var used in Uses(type))
                if (!IsGround(used.Namespace) && used.Namespace?.StartsWith("Zelmo", StringComparison.Ordinal) == true)
                    upward.Add(type.FullName + " -> " + used.FullName);
        Assert.True(upward.Count == 0, "Uses above the ground floor:\n" + string.Join("\n", upward));
    }

    /// <summary>
    /// The added dot keeps the match on whole names: "Zelmo.Core.Settings" is ground, but a
    /// namespace such as "Zelmo.CoreExtras" would not be.
    /// </summary>
    private static bool IsGround(string? ns) =>
        ns != null && Ground.Any(g => ns == g || ns.StartsWith(g + ".", StringComparison.Ordinal));

    private static IEnumerable<Type> Uses(Type type)
    {
        // DeclaredOnly leaves inherited members to the type that declares them. Static
        // constructors are included, so static field initialisers are read as well.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
            | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (type.BaseType != null) yield return type.BaseType;
        foreach (var i in type.GetInterfaces()) yield return i;
        foreach (var f in type.GetFields(all)) yield return f.FieldType;
        foreach (var p in type.GetProperties(all)) yield return p.PropertyType;
        foreach (var e in type.GetEvents(all)) yield return e.EventHandlerType!;
        var methods = type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all));
        foreach (var method in methods)
        {
            if (method is MethodInfo m) yield return m.ReturnType;
            foreach (var p in method.GetParameters()) yield return p.ParameterType;
            foreach (var used in BodyUses(method)) yield return used;
        }
    }

    // The types behind the member and type tokens of the method's body.
    private static IEnumerable<Type> BodyUses(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and external methods have no IL body and so add nothing.
        if (il == null) yield break;
        for (var at = 0; at < il.Length;)
        {
            // The byte 0xFE announces a two-byte opcode, so the next byte is merged in to form the
            // same key as in the table.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            var size = OperandSize(op.OperandType, il, at);
            // Only these operands hold a token for a member or type. String and signature tokens
            // are skipped, as ResolveMember does not accept them.
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var member = Resolve(method, BitConverter.ToInt32(il, at));
                if (member is Type t) yield return t;
                else if (member?.DeclaringType != null) yield return member.DeclaringType;
            }
            at += size;
        }
    }

    private static MemberInfo? Resolve(MethodBase method, int token)
    {
        // Tokens inside generic code can refer to type parameters, which resolve only with the
        // arguments of the declaring type and method.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        return method.Module.ResolveMember(token, typeArgs, methodArgs);
    }

    /// <summary>
    /// A switch holds a count and then that many four-byte targets, so 3 targets take 4 + 12 = 16
    /// bytes. The default covers tokens, 32-bit numbers and long branches.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
