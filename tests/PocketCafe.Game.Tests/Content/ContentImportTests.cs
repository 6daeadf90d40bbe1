/*
 * Scans the compiled game assembly by reflection and fails when a type outside the content
 * namespace, other than the composition root, refers to a content type. TypesUsedBy gathers types
 * from one type's signatures and attributes, then passes each method body to MembersInIl, which
 * walks the raw instruction bytes and resolves the metadata tokens it meets. The first test
 * filters the result by namespace. It would also pass if the scan found nothing, so the second
 * test runs the same scan where content types are known to be used.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace PocketCafe.Game.Tests.Content;

/// <summary>
/// Content/ holds the loaders and scene builders that turn the designer's files into scenes. Only the
/// composition root (<see cref="PocketCafeGame"/>) may use them, so no subsystem depends on how its scene
/// is built. The check reads every type's signatures and the IL of every method body, lambdas and
/// iterators included, so a reference in code counts as much as one in a field.
/// </summary>
public sealed class ContentImportTests
{
    private const string ContentNamespace = "PocketCafe.Game.Content";

    /// <summary>
    /// IL holds only an opcode's number, so the operand kind, and with it the operand's length, has
    /// to be looked up here. OpCode.Value is a signed short, which makes the two-byte codes
    /// negative keys: ceq, encoded FE 01, is stored under -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Fact]
    public void NoTypeOutsideContentAndTheCompositionRootUsesContent()
    {
        var uses = new List<string>();
        foreach (var type in typeof(PocketCafeGame).Assembly.GetTypes())
        {
            // Lambdas and iterators compile into nested types. Judging them by their outermost
            // type exempts those of the content types and the composition root, and names an
            // offender by the type a reader finds in the source.
            var owner = Outermost(type);
            if (IsContent(owner) || owner == typeof(PocketCafeGame))
            {
                continue;
            }

            foreach (var used in TypesUsedBy(type))
            {
                if (IsContent(used))
                {
                    uses.Add($"{owner.FullName} uses {used.FullName}");
                }
            }
        }

        // A type often names the same content type in several places, so repeated lines are folded
        // before the failure lists them.
        Assert.Empty(uses.Distinct());
    }

    [Fact]
    public void TheScanSeesTheCompositionRootsCallsInsideItsLambdas()
    {
        // The build list is registered with lambdas, compiled into a nested class: the scan must reach them.
        var used = typeof(PocketCafeGame).GetNestedTypes(BindingFlags.NonPublic)
            .Append(typeof(PocketCafeGame))
            .SelectMany(TypesUsedBy)
            .Select(t => t.Name)
            .ToHashSet();

        // These are simple names in strings: renaming one of the types breaks this test at run
        // time, not at compile time.
        Assert.Contains("MainMenuSceneBuilder", used);
        Assert.Contains("ArtDemoSceneBuilder", used);
        Assert.Contains("LevelCatalogue", used);
    }

    /// <summary>
    /// The added dot keeps a namespace that merely begins alike out: PocketCafe.Game.Content.Levels
    /// counts, PocketCafe.Game.ContentTools would not. A type without a namespace is not content.
    /// </summary>
    private static bool IsContent(Type type) =>
        type.Namespace is { } ns && (ns == ContentNamespace || ns.StartsWith(ContentNamespace + ".", StringComparison.Ordinal));

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>Every type named in the type's own signatures, attributes and method bodies.</summary>
    private static IEnumerable<Type> TypesUsedBy(Type type)
    {
        // DeclaredOnly leaves inherited members to the scan of the type that declares them, so a
        // derived type is not blamed for its base's fields.
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new List<Type>();
        void Add(Type? t)
        {
            if (t is null)
            {
                return;
            }

            // Arrays, by-ref and pointer types only wrap another type, so they are peeled until
            // the element remains: Foo[][] becomes Foo[], then Foo.
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }

            found.Add(t);
            // A content type may appear only as a type argument, so List<Foo> adds both the list
            // and Foo, to any depth.
            if (t.IsGenericType)
            {
                foreach (var argument in t.GetGenericArguments())
                {
                    Add(argument);
                }
            }
        }

        void AddAttributes(IEnumerable<CustomAttributeData> attributes)
        {
            foreach (var attribute in attributes)
            {
                Add(attribute.AttributeType);
                foreach (var argument in attribute.ConstructorArguments.Concat(attribute.NamedArguments.Select(n => n.TypedValue)))
                {
                    Add(argument.ArgumentType);
                    // A typeof(...) argument carries the type as its value. Other values turn into
                    // null here, which Add ignores.
                    Add(argument.Value as Type);
                }
            }
        }

        Add(type.BaseType);
        foreach (var face in type.GetInterfaces())
        {
            Add(face);
        }

        AddAttributes(type.CustomAttributes);
        foreach (var field in type.GetFields(declared))
        {
            Add(field.FieldType);
            AddAttributes(field.CustomAttributes);
        }

        foreach (var property in type.GetProperties(declared))
        {
            Add(property.PropertyType);
            AddAttributes(property.CustomAttributes);
        }

        foreach (var e in type.GetEvents(declared))
        {
            Add(e.EventHandlerType);
        }

        // GetMethods leaves constructors out, yet field initialisers are compiled into them, so
        // both kinds are joined. Property and event accessors arrive as ordinary methods.
        foreach (var method in type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared)))
        {
            AddAttributes(method.CustomAttributes);
            if (method is MethodInfo info)
            {
                Add(info.ReturnType);
            }

            foreach (var parameter in method.GetParameters())
            {
                Add(parameter.ParameterType);
            }

            var body = method.GetMethodBody();
            // Abstract and interface methods have no IL to read; their signatures were already
            // added above.
            if (body is null)
            {
                continue;
            }

            // A local's type is kept in the body's local signature, not in an instruction, so the
            // IL walk alone could miss it.
            foreach (var local in body.LocalVariables)
            {
                Add(local.LocalType);
            }

            foreach (var member in MembersInIl(method, body.GetILAsByteArray()!))
            {
                switch (member)
                {
                    case Type t:
                        Add(t);
                        break;
                    case FieldInfo f:
                        Add(f.DeclaringType);
                        Add(f.FieldType);
                        break;
                    // The whole signature of a called method counts, so code that passes a content
                    // object along without naming its type is still found.
                    case MethodBase m:
                        Add(m.DeclaringType);
                        if (m is MethodInfo mi)
                        {
                            Add(mi.ReturnType);
                            // In a call such as Load<Foo>(), Foo may stand only in the method's
                            // type arguments.
                            foreach (var argument in mi.IsGenericMethod ? mi.GetGenericArguments() : Type.EmptyTypes)
                            {
                                Add(argument);
                            }
                        }

                        foreach (var parameter in m.GetParameters())
                        {
                            Add(parameter.ParameterType);
                        }

                        break;
                }
            }
        }

        return found;
    }

    /// <summary>The types, fields and methods that the instructions of a method body name by token.</summary>
    private static IEnumerable<MemberInfo> MembersInIl(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, which ResolveMember can resolve
        // only when given the arguments of the enclosing type and method.
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        // At the top of the loop, at must stand on an opcode. One wrong operand size would make
        // the walk read operand bytes as instructions from there on.
        while (at < il.Length)
        {
            // The byte FE announces a two-byte opcode; both bytes are joined in the same signed
            // form as the dictionary's keys.
            short value = il[at] == 0xFE ? unchecked((short)(0xFE00 | il[at + 1])) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                // A switch holds a four-byte count and then that many four-byte targets: three
                // targets take 4 + 12 = 16 bytes.
                case OperandType.InlineSwitch:
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineType or OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok:
                    yield return module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
                    at += 4;
                    break;
                default: // InlineI, InlineBrTarget, InlineSig, InlineString, ShortInlineR: four bytes, no member
                    at += 4;
                    break;
            }
        }
    }
}
