/*
 * Turns a built .NET assembly into a set of type-to-type edges, plus lists that describe its
 * methods and static state. Read opens the file and runs Collect once, which walks the type
 * definitions and passes signatures, attributes and method bodies to the Add helpers and ReadBody.
 * Their handles end up in the nested SignatureNames, whose callbacks put each type definition or
 * reference they meet into the shared _uses set. GetTypeFromDefinition and GetTypeFromReference
 * get no argument saying who is asking, so the origin travels in the _from field and decoding has
 * to run inside SignatureNames.Use.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Wordtale.Tools.Architecture;

/// <summary>
/// Reads a built assembly's metadata and lists every type each of its types names: base types,
/// interfaces, fields, method and property signatures, locals, attributes and the tokens of
/// every method body's instructions. Reading the metadata rather than reflecting keeps the
/// assemblies unloaded and sees what the compiler emitted, lambdas and closures included.
/// </summary>
public sealed class AssemblyUses
{
    /// <summary>
    /// Maps an opcode's value to the kind of operand that follows it, which tells ReadBody how many
    /// bytes to step over. Two-byte opcodes are negative as a short: ceq is 0xFE01, stored as -511,
    /// so lookups must build their key as a short too.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    private readonly MetadataReader _md;
    private readonly PEReader _pe;
    private readonly string _self;
    private readonly SignatureNames _names;
    /// <summary>
    /// Being a set of record structs, it drops repeated edges by value, however often a method body
    /// names the same type.
    /// </summary>
    private readonly HashSet<TypeUse> _uses = [];

    private AssemblyUses(PEReader pe)
    {
        _pe = pe;
        _md = pe.GetMetadataReader();
        _self = _md.GetString(_md.GetAssemblyDefinition().Name);
        _names = new SignatureNames(this);
    }

    public string Name => _self;

    /// <summary>The assemblies this one refers to by name.</summary>
    public IReadOnlyList<string> AssemblyReferences { get; private set; } = [];

    /// <summary>Each distinct (from type, to type) pair, types of this assembly included.</summary>
    public IReadOnlyCollection<TypeUse> Uses => _uses;

    /// <summary>Static fields that are neither constant nor read-only, as "Type.field".</summary>
    public IReadOnlyList<string> StaticMutableFields { get; private set; } = [];

    /// <summary>Every method with a body: its outermost type, name and IL size in bytes.</summary>
    public IReadOnlyList<(string Type, string Method, int Bytes)> Methods { get; private set; } = [];

    /// <summary>Static methods whose body only loads its arguments (and a static instance) and calls one other type's method.</summary>
    public IReadOnlyList<string> Forwarders { get; private set; } = [];

    /// <summary>Instructions that read or write a static field or property called <c>instance</c>, per outermost type.</summary>
    public IReadOnlyDictionary<string, int> InstanceUses { get; private set; } = new Dictionary<string, int>();

    /// <summary>
    /// The metadata reader works on memory owned by the PEReader, so Collect has to finish before
    /// the using declarations close it. What the caller gets back is plain strings and numbers,
    /// usable after the file is closed.
    /// </summary>
    public static AssemblyUses Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var result = new AssemblyUses(pe);
        result.Collect();
        return result;
    }

    private void Collect()
    {
        AssemblyReferences = _md.AssemblyReferences.Select(h => _md.GetString(_md.GetAssemblyReference(h).Name)).ToList();
        var mutable = new List<string>();
        var methods = new List<(string, string, int)>();
        var forwarders = new List<string>();
        var instance = new Dictionary<string, int>();
        foreach (var th in _md.TypeDefinitions)
        {
            var type = _md.GetTypeDefinition(th);
            var (owner, ns) = Outermost(th);
            // The <Module> row is the holder for global members that each module has, not a
            // declared type, so it gives no edges.
            if (owner == "<Module>")
            {
                continue;
            }
            // Nested types, closures included, share the origin of the outermost type around them,
            // so what a lambda uses is charged to the class that contains it.
            var from = new Origin(owner, ns);
            // Interfaces and System.Object have a nil base type, which AddType ignores.
            AddType(from, type.BaseType);
            foreach (var ih in type.GetInterfaceImplementations())
            {
                AddType(from, _md.GetInterfaceImplementation(ih).Interface);
            }
            AddAttributes(from, type.GetCustomAttributes());
            AddGenericParameters(from, type.GetGenericParameters());
            foreach (var fh in type.GetFields())
            {
                var field = _md.GetFieldDefinition(fh);
                _names.Use(from, () => field.DecodeSignature(_names, null));
                AddAttributes(from, field.GetCustomAttributes());
                var attrs = field.Attributes;
                // Constants carry Literal and readonly fields InitOnly, so either flag rules a
                // field out. Types made by the compiler are left out because they keep writable
                // static fields of their own, such as the cached delegates of lambdas.
                if ((attrs & FieldAttributes.Static) != 0 && (attrs & (FieldAttributes.Literal | FieldAttributes.InitOnly)) == 0
                    && !IsCompilerMade(type))
                {
                    mutable.Add(owner + "." + _md.GetString(field.Name));
                }
            }
            foreach (var ph in type.GetProperties())
            {
                var prop = _md.GetPropertyDefinition(ph);
                _names.Use(from, () => prop.DecodeSignature(_names, null));
                AddAttributes(from, prop.GetCustomAttributes());
            }
            foreach (var eh in type.GetEvents())
            {
                AddType(from, _md.GetEventDefinition(eh).Type);
            }
            foreach (var mh in type.GetMethods())
            {
                var method = _md.GetMethodDefinition(mh);
                _names.Use(from, () => method.DecodeSignature(_names, null));
                AddAttributes(from, method.GetCustomAttributes());
                AddGenericParameters(from, method.GetGenericParameters());
                // Abstract and interface methods without a body have address 0. The check comes
                // after the signature, attributes and constraints are recorded, so those edges are
                // kept and only the body is skipped.
                if (method.RelativeVirtualAddress == 0)
                {
                    continue;
                }
                var body = _pe.GetMethodBody(method.RelativeVirtualAddress);
                // A method without local variables has a nil local signature, and there is nothing
                // to decode.
                if (!body.LocalSignature.IsNil)
                {
                    var locals = _md.GetStandaloneSignature(body.LocalSignature);
                    _names.Use(from, () => locals.DecodeLocalSignature(_names, null));
                }
                var name = _md.GetString(method.Name);
                // Methods of compiler-made types keep their own type's name as a prefix, because
                // the owner is only the outermost type: a lambda in class A is listed under A as
                // something like <>c.<Run>b__0_0.
                methods.Add((owner, IsCompilerMade(type) ? _md.GetString(type.Name) + "." + name : name, body.Size));
                // Has to run for each body, whatever the forwarder test below says: it also
                // records the body's uses and adds to the instance counts. The result is null
                // unless the body is a plain forward.
                var calls = ReadBody(from, body.GetILReader(), instance);
                // a manager's instance is its view of the registry, not a forwarder
                if ((method.Attributes & MethodAttributes.Static) != 0 && calls is { } target && target != owner && !IsCompilerMade(type)
                    && name != "get_instance")
                {
                    forwarders.Add(owner + "." + name + " -> " + target);
                }
            }
        }
        // The lists are published together at the end, so until this point the properties still
        // hold their empty defaults, while Uses fills up as the walk goes on.
        StaticMutableFields = mutable;
        Methods = methods;
        Forwarders = forwarders;
        InstanceUses = instance;
    }

    // Walks the instructions; returns the callee's type when the body is a plain forward.
    private string? ReadBody(Origin from, BlobReader il, Dictionary<string, int> instance)
    {
        // Starts true and can only be cleared: any instruction that does more than load, jump or
        // call rules out a forward. For a static method that passes two arguments on, the body
        // ldarg.0, ldarg.1, call Math.Max, ret leaves it true with calls at 1, so the result is
        // System.Math.
        var forward = true;
        var calls = 0;
        string? target = null;
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE is the prefix of the two-byte opcodes, so the second byte completes the key:
            // 0xFE then 0x01 gives 0xFE01.
            if (code == 0xFE)
            {
                code = (short)(0xFE00 | il.ReadByte());
            }
            // An unknown opcode is taken to have no operand. It then reaches the default case,
            // where it clears the forward flag.
            var operand = Operands.TryGetValue(code, out var o) ? o : OperandType.InlineNone;
            // The cast through ushort undoes the sign of the short, so that -511 becomes 0xFE01
            // again and matches the enum's value.
            var op = (ILOpCode)(ushort)code;
            // Each case must consume exactly the operand's bytes. One byte too many or too few and
            // the rest of the body would be read as the wrong instructions.
            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                case OperandType.InlineSig:
                    {
                        // These operands are all four-byte metadata tokens, so one read serves
                        // them. AddToken records the types involved and describes the member, or
                        // returns null when the token names a type or a signature.
                        var handle = MetadataTokens.EntityHandle(il.ReadInt32());
                        var member = AddToken(from, handle);
                        // Matches the field itself as well as the accessors of a property. The
                        // count goes to the outermost type holding the code, also when that type
                        // reads its own instance.
                        if (member is { Name: "instance" or "get_instance" or "set_instance", Static: true })
                        {
                            instance[from.Type] = instance.GetValueOrDefault(from.Type) + 1;
                        }
                        if (op is ILOpCode.Call or ILOpCode.Callvirt or ILOpCode.Newobj)
                        {
                            // A static getter is not counted as a call, since it usually just
                            // fetches the object to call on. X.instance.Save(a) therefore has one
                            // call, Save, and its target is the type that declares Save.
                            var isGetter = member is { Static: true, Name: var n } && n.StartsWith("get_", StringComparison.Ordinal);
                            if (!isGetter)
                            {
                                calls++;
                                target = member?.Type;
                            }
                        }
                        else if (op != ILOpCode.Ldsfld && op != ILOpCode.Ldfld)
                        {
                            forward = false;
                        }
                        break;
                    }
                case OperandType.InlineString:
                case OperandType.InlineI:
                case OperandType.ShortInlineR:
                case OperandType.InlineBrTarget:
                    // All four kinds take four bytes. Only a branch leaves the flag alone; a
                    // string, integer or float constant means the body adds a value of its own.
                    il.ReadInt32();
                    forward &= operand == OperandType.InlineBrTarget;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.ReadInt64();
                    forward = false;
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    // One-byte operands: a short branch or a variable index keeps the forward,
                    // while a small integer constant clears it. The fifth and later arguments are
                    // loaded this way, as ldarg.s.
                    il.ReadByte();
                    forward &= operand != OperandType.ShortInlineI;
                    break;
                case OperandType.InlineVar:
                    il.ReadInt16();
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores its number of targets first and then one four-byte offset
                    // for each, so 3 targets mean 12 more bytes to skip.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    forward = false;
                    break;
                default:
                    // Instructions without an operand are allowed by name. Whatever is not listed,
                    // such as arithmetic or ldc.i4.0, clears the flag.
                    forward &= op is ILOpCode.Ret or ILOpCode.Nop or ILOpCode.Pop or ILOpCode.Dup or ILOpCode.Ldnull
                        or ILOpCode.Ldarg_0 or ILOpCode.Ldarg_1 or ILOpCode.Ldarg_2 or ILOpCode.Ldarg_3;
                    break;
            }
        }
        // With no call or with several there is no single target, so the answer is null even if
        // each instruction was harmless.
        return forward && calls == 1 ? target : null;
    }

    /// <summary>
    /// What an instruction's token refers to, with Type already reduced to the outermost type's
    /// name so it can be compared with the owner in Collect.
    /// </summary>
    private readonly record struct Member(string Type, string Name, bool Static);

    /// <summary>
    /// Records the types behind a token from an instruction or an attribute, including those in the
    /// signature of a member reference. Returns the member for fields and methods, and null for
    /// type tokens, standalone signatures and other kinds.
    /// </summary>
    private Member? AddToken(Origin from, EntityHandle handle)
    {
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
            case HandleKind.TypeReference:
            case HandleKind.TypeSpecification:
                AddType(from, handle);
                return null;
            case HandleKind.FieldDefinition:
                {
                    var f = _md.GetFieldDefinition((FieldDefinitionHandle)handle);
                    AddType(from, f.GetDeclaringType());
                    return new Member(Outermost(f.GetDeclaringType()).Type, _md.GetString(f.Name), (f.Attributes & FieldAttributes.Static) != 0);
                }
            case HandleKind.MethodDefinition:
                {
                    var m = _md.GetMethodDefinition((MethodDefinitionHandle)handle);
                    AddType(from, m.GetDeclaringType());
                    return new Member(Outermost(m.GetDeclaringType()).Type, _md.GetString(m.Name), (m.Attributes & MethodAttributes.Static) != 0);
                }
            case HandleKind.MemberReference:
                {
                    var r = _md.GetMemberReference((MemberReferenceHandle)handle);
                    // For a member of a generic instantiation the parent is a type specification.
                    // Decoding it records the type arguments as well, and the name returned is
                    // that of the generic type.
                    var parent = AddType(from, r.Parent);
                    if (r.GetKind() == MemberReferenceKind.Method)
                    {
                        _names.Use(from, () => r.DecodeMethodSignature(_names, null));
                    }
                    else
                    {
                        _names.Use(from, () => r.DecodeFieldSignature(_names, null));
                    }
                    // A member reference has no attribute flags, so the signature header is
                    // consulted. For a method, 0x20 is the bit for a this argument: a header of
                    // 0x20 gives false and 0x00 gives true.
                    var isStatic = (_md.GetBlobReader(r.Signature).ReadSignatureHeader().RawValue & 0x20) == 0;
                    return new Member(parent ?? "", _md.GetString(r.Name), isStatic);
                }
            case HandleKind.MethodSpecification:
                {
                    var s = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // Decoding the specification records the type arguments of a generic call. The
                    // method itself is then resolved by the recursive call, so the caller sees the
                    // same member as for a non-generic one.
                    _names.Use(from, () => s.DecodeSignature(_names, null));
                    return AddToken(from, s.Method);
                }
            case HandleKind.StandaloneSignature:
                {
                    var sig = _md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    // A method signature on its own belongs to an indirect call through a function
                    // pointer, so its types are recorded although no member can be named.
                    if (sig.GetKind() == StandaloneSignatureKind.Method)
                    {
                        _names.Use(from, () => sig.DecodeMethodSignature(_names, null));
                    }
                    return null;
                }
            default:
                return null;
        }
    }

    // Adds the type a handle names; returns its outermost type's name.
    private string? AddType(Origin from, EntityHandle handle)
    {
        if (handle.IsNil)
        {
            return null;
        }
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                return _names.Use(from, () => _names.GetTypeFromDefinition(_md, (TypeDefinitionHandle)handle, 0));
            case HandleKind.TypeReference:
                return _names.Use(from, () => _names.GetTypeFromReference(_md, (TypeReferenceHandle)handle, 0));
            case HandleKind.TypeSpecification:
                return _names.Use(from, () => _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_names, null));
            case HandleKind.MethodDefinition:
                // Only the name is returned here, with no edge recorded by this branch.
                return Outermost(_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()).Type;
            case HandleKind.MemberReference:
                AddToken(from, handle);
                return null;
            default:
                return null;
        }
    }

    private void AddAttributes(Origin from, CustomAttributeHandleCollection attributes)
    {
        foreach (var ah in attributes)
        {
            // An attribute is identified by its constructor, so the attribute's type and, for a
            // member reference, the constructor's parameter types are recorded. The values passed
            // to it are not looked at.
            AddToken(from, _md.GetCustomAttribute(ah).Constructor);
        }
    }

    private void AddGenericParameters(Origin from, GenericParameterHandleCollection parameters)
    {
        foreach (var gh in parameters)
        {
            foreach (var ch in _md.GetGenericParameter(gh).GetConstraints())
            {
                // Type parameters have no type of their own; only the constraints after "where"
                // can name one.
                AddType(from, _md.GetGenericParameterConstraint(ch).Type);
            }
        }
    }

    /// <summary>
    /// C# identifiers cannot contain '&lt;', whereas the compiler puts it in the names it makes up.
    /// The enclosing types are checked too, so an ordinary-looking type nested in a generated one
    /// also counts.
    /// </summary>
    private bool IsCompilerMade(TypeDefinition type)
    {
        for (var t = type; ; t = _md.GetTypeDefinition(t.GetDeclaringType()))
        {
            if (_md.GetString(t.Name).Contains('<'))
            {
                return true;
            }
            if (t.GetDeclaringType().IsNil)
            {
                return false;
            }
        }
    }

    internal (string Type, string Namespace) Outermost(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        // A nested type's own namespace is normally empty, so both name and namespace are taken
        // from the top of the chain: class B inside N.A gives N.A and N.
        while (!type.GetDeclaringType().IsNil)
        {
            type = _md.GetTypeDefinition(type.GetDeclaringType());
        }
        var ns = _md.GetString(type.Namespace);
        var name = _md.GetString(type.Name);
        return (ns.Length == 0 ? name : ns + "." + name, ns);
    }

    internal (string Type, string Namespace, string Assembly) Outermost(TypeReferenceHandle handle)
    {
        var r = _md.GetTypeReference(handle);
        // A reference to a nested type has the enclosing type's reference as its scope, so
        // climbing stops at the first scope that is something else.
        while (r.ResolutionScope.Kind == HandleKind.TypeReference)
        {
            r = _md.GetTypeReference((TypeReferenceHandle)r.ResolutionScope);
        }
        var ns = _md.GetString(r.Namespace);
        var name = _md.GetString(r.Name);
        // Only an assembly reference names another assembly; any other scope is reported as this
        // one.
        var assembly = r.ResolutionScope.Kind == HandleKind.AssemblyReference
            ? _md.GetString(_md.GetAssemblyReference((AssemblyReferenceHandle)r.ResolutionScope).Name)
            : _self;
        return (ns.Length == 0 ? name : ns + "." + name, ns, assembly);
    }

    internal void Record(Origin from, string assembly, string type, string ns)
        => _uses.Add(new TypeUse(from.Type, from.Namespace, assembly, type, ns));

    internal readonly record struct Origin(string Type, string Namespace);

    /// <summary>Decodes signatures to type names, recording each named type as a use of the current origin.</summary>
    private sealed class SignatureNames(AssemblyUses owner) : ISignatureTypeProvider<string, object?>
    {
        private Origin _from;

        /// <summary>
        /// Sets the origin for the callbacks that decode triggers and puts the former one back even
        /// if decoding throws. The result is a name only when decode yields a single type; method
        /// signatures and argument lists come back as null, their types already recorded.
        /// </summary>
        public string? Use(Origin from, Func<object> decode)
        {
            var before = _from;
            _from = from;
            try
            {
                return decode() as string;
            }
            finally
            {
                _from = before;
            }
        }

        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            var (type, ns) = owner.Outermost(handle);
            owner.Record(_from, owner._self, type, ns);
            return type;
        }

        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            var (type, ns, assembly) = owner.Outermost(handle);
            owner.Record(_from, assembly, type, ns);
            return type;
        }

        public string GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
            => reader.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// The decoder has already visited the generic type and its arguments when it calls this,
        /// so the arguments can be dropped without losing an edge: List&lt;Foo&gt; records both
        /// types and returns the name of List`1. The array, pointer and modifier methods below rely
        /// on the same order.
        /// </summary>
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType;
        public string GetArrayType(string elementType, ArrayShape shape) => elementType;
        public string GetSZArrayType(string elementType) => elementType;
        public string GetByReferenceType(string elementType) => elementType;
        public string GetPointerType(string elementType) => elementType;
        public string GetPinnedType(string elementType) => elementType;
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
        public string GetFunctionPointerType(MethodSignature<string> signature) => "fnptr";
        /// <summary>
        /// Type parameters and primitives only get a label, such as !!0 or Int32, and are not
        /// recorded, so a field of type int adds no edge.
        /// </summary>
        public string GetGenericMethodParameter(object? context, int index) => "!!" + index;
        public string GetGenericTypeParameter(object? context, int index) => "!" + index;
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode.ToString();
    }
}
