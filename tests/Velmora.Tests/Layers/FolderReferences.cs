/*
 * Turns a compiled assembly and its PDB into a list of uses that cross from one source folder to
 * another. Read opens both files and ReadAll walks the types, passing each method to ReadMethod
 * for its signature, locals and IL. TypeCollector reduces whatever metadata they meet to type
 * definitions of this assembly, and Add keeps those whose folder is not among the user's own. The
 * collected sequences are partly lazy and need open readers, so Add enumerates them before Read
 * returns; Uses then holds only strings.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Velmora.Tests.Layers;

/// <summary>
/// Which source folders of an assembly use which, read from its metadata and IL: base types, interfaces, field and
/// signature types, and every type, method and field a method body names. A method counts for the folder of the file
/// its code is in (from the portable PDB), so a kit class's game part counts for the game's folder; code without a
/// file counts for its type's namespace. A field or base type counts for every folder the type has code in, since a
/// kit class's fields may be declared in its game part.
/// </summary>
internal sealed class FolderReferences
{
    /// <summary>
    /// Gives the kind of operand behind each opcode, which is what tells ReadMethod how many bytes
    /// to step over. The key is the signed 16-bit value, so two-byte opcodes have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    private readonly MetadataReader _md;
    private readonly MetadataReader _pdb;
    private readonly string _rootNamespace;
    private readonly string _sourceRoot;
    private readonly TypeCollector _collector;

    private FolderReferences(MetadataReader md, MetadataReader pdb, string rootNamespace, string sourceRoot)
    {
        _md = md;
        _pdb = pdb;
        _rootNamespace = rootNamespace;
        _sourceRoot = sourceRoot;
        _collector = new TypeCollector(md);
    }

    /// <summary>Every use of one folder's type from another: the folders the using code may be in, the used folder, and where.</summary>
    public List<(IReadOnlyList<string> From, string To, string Where)> Uses { get; } = [];

    /// <summary>The folders of <paramref name="assemblyPath"/> under <paramref name="rootNamespace"/> and their uses of each other.</summary>
    public static FolderReferences Read(string assemblyPath, string rootNamespace, string sourceFolderName)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assemblyPath, ".pdb")));
        // The slashes on both sides make the source folder match a whole path segment, not the
        // tail of a longer folder name.
        var references = new FolderReferences(pe.GetMetadataReader(), pdbProvider.GetMetadataReader(), rootNamespace, "/" + sourceFolderName + "/");
        references.ReadAll(pe);
        return references;
    }

    private void ReadAll(PEReader pe)
    {
        foreach (var handle in _md.TypeDefinitions)
        {
            var type = _md.GetTypeDefinition(handle);
            // A type outside the root namespace, or directly in it with no folder below, is
            // skipped along with its methods.
            if (FolderOf(handle) is not { } home)
            {
                continue;
            }

            var name = NameOf(handle);
            // The PDB decides a method's folder, with the type's namespace as the fallback. The
            // list is built once because it is used both for the type's folders and for the walk
            // over methods.
            var methods = type.GetMethods().Select(m => (Handle: m, Folder: FileFolderOf(m) ?? home)).ToList();
            // Home comes first, followed by any other folders the type has code in. For a type in
            // Kits with one method in a file under State this gives [Kits, State], and a field of
            // a State type is then no cross-folder use.
            IReadOnlyList<string> from = [home, .. methods.Select(m => m.Folder).Where(f => f != home).Distinct()];
            Add(from, _collector.OfEntity(type.BaseType), name + " base type");
            foreach (var implementation in type.GetInterfaceImplementations())
            {
                Add(from, _collector.OfEntity(_md.GetInterfaceImplementation(implementation).Interface), name + " interface");
            }

            foreach (var fieldHandle in type.GetFields())
            {
                var field = _md.GetFieldDefinition(fieldHandle);
                Add(from, field.DecodeSignature(_collector, null), $"{name}.{_md.GetString(field.Name)} field");
            }

            foreach (var (method, folder) in methods)
            {
                // A method is charged to its own folder alone, unlike fields and base types,
                // because the PDB says which file it is in.
                ReadMethod(pe, method, [folder], name);
            }
        }
    }

    private void ReadMethod(PEReader pe, MethodDefinitionHandle handle, IReadOnlyList<string> from, string typeName)
    {
        var method = _md.GetMethodDefinition(handle);
        var where = $"{typeName}.{_md.GetString(method.Name)}";
        var signature = method.DecodeSignature(_collector, null);
        Add(from, signature.ReturnType.Concat(signature.ParameterTypes.SelectMany(p => p)), where + " signature");
        // Abstract, interface and extern methods have no IL and an address of 0, so only their
        // signature counts.
        if (method.RelativeVirtualAddress == 0)
        {
            return;
        }

        var body = pe.GetMethodBody(method.RelativeVirtualAddress);
        // A body without local variables has a nil signature handle, which can't be decoded.
        if (!body.LocalSignature.IsNil)
        {
            var locals = _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(_collector, null);
            Add(from, locals.SelectMany(l => l), where + " local");
        }

        var il = body.GetILReader();
        // IL has no separators, so each pass must consume exactly one opcode and its whole
        // operand; one wrong length would make later bytes read as instructions.
        while (il.RemainingBytes > 0)
        {
            var code = (short)il.ReadByte();
            // 0xFE is the prefix of the two-byte opcodes. With 0x01 after it the key becomes
            // 0xFE01 as a short, the value OpCodes gives for ceq.
            if (code == 0xFE)
            {
                code = (short)(0xFE00 | il.ReadByte());
            }

            // An unknown opcode has an unknown operand length, so reading on would give false
            // results; the walk stops with the method's name instead.
            if (!Operands.TryGetValue(code, out var operand))
            {
                throw new InvalidDataException($"{where}: opcode {code:X} at {il.Offset - 1}");
            }

            // Opcodes without an operand match no case and need no step, as the reader already
            // stands at the next instruction.
            switch (operand)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    // These operands are 4-byte metadata tokens, and reading one also moves the
                    // reader past it.
                    Add(from, _collector.OfEntity(MetadataTokens.EntityHandle(il.ReadInt32())), where + " body");
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many 4-byte targets, so 3 targets take
                    // 4 + 12 bytes.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineSig or OperandType.InlineString or OperandType.ShortInlineR:
                    il.Offset += 4;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
            }
        }
    }

    private void Add(IReadOnlyList<string> from, IEnumerable<TypeDefinitionHandle> types, string where)
    {
        foreach (var type in types)
        {
            // A type without a folder, or in one of the user's folders, adds nothing. The same use
            // can be added repeatedly, once for each place it is met, so callers that want
            // distinct ones must filter.
            if (FolderOf(type) is { } to && !from.Contains(to))
            {
                Uses.Add((from, to, $"{where} uses {NameOf(type)}"));
            }
        }
    }

    /// <summary>The namespace under the root as a folder path ("Sdk/Ads"), of the outermost declaring type.</summary>
    private string? FolderOf(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        // A nested type has an empty namespace in metadata, so the climb to the outermost type is
        // needed to find one.
        while (type.IsNested)
        {
            type = _md.GetTypeDefinition(type.GetDeclaringType());
        }

        var space = _md.GetString(type.Namespace);
        // With the root Velmora.Game, the namespace Velmora.Game.Sdk.Ads gives "Sdk/Ads". The dot
        // in the test keeps out a namespace that merely begins with the same letters.
        return space.StartsWith(_rootNamespace + ".", StringComparison.Ordinal) ? space[(_rootNamespace.Length + 1)..].Replace('.', '/') : null;
    }

    /// <summary>
    /// Returns null when the method has no document, when its path lacks the source folder, or when
    /// the file lies directly in that folder; ReadAll then uses the namespace.
    /// </summary>
    private string? FileFolderOf(MethodDefinitionHandle handle)
    {
        var debug = _pdb.GetMethodDebugInformation(handle);
        var document = debug.Document;
        // A portable PDB leaves the method's document nil when its code spans several files, so
        // the first sequence point decides. Without any point the default value's document is nil
        // too.
        if (document.IsNil)
        {
            var first = debug.GetSequencePoints().FirstOrDefault();
            document = first.Document;
        }

        if (document.IsNil)
        {
            return null;
        }

        // Paths carry the separators of the machine that built the assembly, so they are brought
        // to one form before the search.
        var path = _pdb.GetString(_pdb.GetDocument(document).Name).Replace('\\', '/');
        // The last match is taken, so an outer folder of the same name doesn't count. A path
        // ending in /Velmora.Game/Sdk/Ads/Look.cs leaves "Sdk/Ads".
        var start = path.LastIndexOf(_sourceRoot, StringComparison.Ordinal);
        if (start < 0)
        {
            return null;
        }

        var rest = path[(start + _sourceRoot.Length)..];
        var slash = rest.LastIndexOf('/');
        return slash < 0 ? null : rest[..slash];
    }

    private string NameOf(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        var name = _md.GetString(type.Name);
        // Nested names are joined from the outside in, as Outer.Inner, which is the form the Where
        // texts carry.
        return type.IsNested ? NameOf(type.GetDeclaringType()) + "." + name : name;
    }

    /// <summary>Decodes signatures into the assembly's own types they mention.</summary>
    private sealed class TypeCollector(MetadataReader md) : ISignatureTypeProvider<IEnumerable<TypeDefinitionHandle>, object?>
    {
        private static readonly TypeDefinitionHandle[] None = [];

        /// <summary>
        /// A method or field counts as a use of the type that declares it. References to other
        /// assemblies' types fall to None.
        /// </summary>
        public IEnumerable<TypeDefinitionHandle> OfEntity(EntityHandle handle) => handle.IsNil ? None : handle.Kind switch
        {
            HandleKind.TypeDefinition => [(TypeDefinitionHandle)handle],
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null),
            HandleKind.MethodDefinition => [md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()],
            HandleKind.FieldDefinition => [md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()],
            HandleKind.MemberReference => OfMember(md.GetMemberReference((MemberReferenceHandle)handle)),
            HandleKind.MethodSpecification => OfMethodSpecification(md.GetMethodSpecification((MethodSpecificationHandle)handle)),
            _ => None,
        };

        public IEnumerable<TypeDefinitionHandle> GetArrayType(IEnumerable<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;

        public IEnumerable<TypeDefinitionHandle> GetByReferenceType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;

        public IEnumerable<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<IEnumerable<TypeDefinitionHandle>> signature) =>
            signature.ReturnType.Concat(signature.ParameterTypes.SelectMany(p => p));

        /// <summary>
        /// For a List of Battle the list itself gives nothing, being from another assembly, while
        /// Battle is kept as an argument.
        /// </summary>
        public IEnumerable<TypeDefinitionHandle> GetGenericInstantiation(IEnumerable<TypeDefinitionHandle> genericType, ImmutableArray<IEnumerable<TypeDefinitionHandle>> typeArguments) =>
            genericType.Concat(typeArguments.SelectMany(a => a));

        /// <summary>
        /// Type parameters give nothing, which is why a null generic context is enough throughout;
        /// the real arguments are collected where the type or method is instantiated.
        /// </summary>
        public IEnumerable<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => None;

        public IEnumerable<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => None;

        public IEnumerable<TypeDefinitionHandle> GetModifiedType(IEnumerable<TypeDefinitionHandle> modifier, IEnumerable<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;

        public IEnumerable<TypeDefinitionHandle> GetPinnedType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;

        public IEnumerable<TypeDefinitionHandle> GetPointerType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;

        public IEnumerable<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;

        public IEnumerable<TypeDefinitionHandle> GetSZArrayType(IEnumerable<TypeDefinitionHandle> elementType) => elementType;

        public IEnumerable<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];

        public IEnumerable<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;

        public IEnumerable<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        private IEnumerable<TypeDefinitionHandle> OfMember(MemberReference member)
        {
            // The parent may be a generic instantiation, so its type arguments count even when the
            // member belongs to another assembly.
            var parent = OfEntity(member.Parent);
            return member.GetKind() == MemberReferenceKind.Method
                ? parent.Concat(Flatten(member.DecodeMethodSignature(this, null)))
                : parent.Concat(member.DecodeFieldSignature(this, null));
        }

        /// <summary>
        /// Adds the type arguments of a generic call, so GetComponent&lt;SoldierGun&gt;() counts as
        /// a use of SoldierGun wherever GetComponent is declared.
        /// </summary>
        private IEnumerable<TypeDefinitionHandle> OfMethodSpecification(MethodSpecification instance) =>
            OfEntity(instance.Method).Concat(instance.DecodeSignature(this, null).SelectMany(a => a));

        private static IEnumerable<TypeDefinitionHandle> Flatten(MethodSignature<IEnumerable<TypeDefinitionHandle>> signature) =>
            signature.ReturnType.Concat(signature.ParameterTypes.SelectMany(p => p));
    }
}
