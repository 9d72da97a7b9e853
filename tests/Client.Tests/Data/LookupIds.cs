using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Client.Tests.Data;

/// <summary>
/// The row keys the compiled client passes to sheet look-ups, read from its IL: a literal or an enum member
/// that reaches the key argument of a container's <c>GetAt1</c>/<c>Contains1</c>, directly or through a
/// method or field that carries it there (<c>Util.GetString(StringID.X)</c>, a settings field of an effect id
/// read by the effect player). Each method body is run over an abstract stack whose values are the sets of
/// sources they may come from: constants, the method's own arguments, fields, or anything else.
/// </summary>
public static partial class LookupIds
{
    /// <summary>One id one method passes: the container's row type name (T_StringID), the key, the method.</summary>
    public readonly record struct Use(string RowType, object Key, string Method);

    public static List<Use> Read(string assemblyPath)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        return new Scan(pe.GetMetadataReader(), pe).Run();
    }

    // A value's sources: int and string constants, Arg(n), Field(handle), and Unknown.
    private sealed record Arg(int Index);
    private sealed record Field(FieldDefinitionHandle Handle);
    private static readonly object Unknown = new();

    private sealed class Val
    {
        public static readonly Val None = new(ImmutableHashSet<object>.Empty.Add(Unknown));
        public readonly ImmutableHashSet<object> Sources;
        public Val(ImmutableHashSet<object> sources) => Sources = sources;
        public static Val Of(object source) => new(ImmutableHashSet.Create(source));
        public Val Union(Val other) => other.Sources.IsSubsetOf(Sources) ? this : new(Sources.Union(other.Sources));
    }

    [GeneratedRegex(@"(?:Container_C1|EnumContainer)`\d+<([^,<>]+),")]
    private static partial Regex ContainerRow();

    private sealed class Scan(MetadataReader md, PEReader pe)
    {
        // Look-up targets: a method and which of its pushed arguments is a key of which container.
        private readonly Dictionary<MethodDefinitionHandle, HashSet<(int Arg, string Row)>> helpers = new();
        private readonly Dictionary<FieldDefinitionHandle, HashSet<string>> keyFields = new();
        private readonly Dictionary<FieldDefinitionHandle, Val> fieldStores = new();
        private readonly HashSet<Use> uses = new();
        private readonly Names names = new();
        private bool grew;

        public List<Use> Run()
        {
            do
            {
                grew = false;
                foreach (var handle in md.MethodDefinitions) Method(handle);
            } while (grew);
            foreach (var (field, rows) in keyFields)
            {
                if (!fieldStores.TryGetValue(field, out var stored)) continue;
                var def = md.GetFieldDefinition(field);
                string where = md.GetString(md.GetTypeDefinition(def.GetDeclaringType()).Name) + "." + md.GetString(def.Name);
                foreach (var row in rows)
                    foreach (var key in Constants(stored)) uses.Add(new Use(row, key, where));
            }
            return uses.ToList();
        }

        private static IEnumerable<object> Constants(Val v) =>
            v.Sources.Where(s => s is string { Length: > 0 } || s is int and > 0);

        // The container look-ups a call reaches: by the container's generic instance, or a helper found so far.
        private IEnumerable<(int Arg, string Row)> Targets(EntityHandle callee)
        {
            if (callee.Kind == HandleKind.MethodSpecification) callee = md.GetMethodSpecification((MethodSpecificationHandle)callee).Method;
            if (callee.Kind == HandleKind.MethodDefinition)
                return helpers.TryGetValue((MethodDefinitionHandle)callee, out var set) ? set : [];
            if (callee.Kind != HandleKind.MemberReference) return [];
            var member = md.GetMemberReference((MemberReferenceHandle)callee);
            string name = md.GetString(member.Name);
            if (name is not ("GetAt1" or "Contains1") || member.Parent.Kind != HandleKind.TypeSpecification) return [];
            string type = md.GetTypeSpecification((TypeSpecificationHandle)member.Parent).DecodeSignature(names, null);
            var m = ContainerRow().Match(type);
            return m.Success ? [(1, m.Groups[1].Value)] : [];
        }

        private void AddHelper(MethodDefinitionHandle method, int arg, string row)
        {
            if (!helpers.TryGetValue(method, out var set)) helpers[method] = set = new();
            if (set.Add((arg, row))) grew = true;
        }

        private void Method(MethodDefinitionHandle handle)
        {
            var def = md.GetMethodDefinition(handle);
            if (def.RelativeVirtualAddress == 0) return;
            var body = pe.GetMethodBody(def.RelativeVirtualAddress);
            var il = body.GetILBytes();
            if (il is null) return;
            var type = md.GetTypeDefinition(def.GetDeclaringType());
            string where = md.GetString(type.Name) + "." + md.GetString(def.Name);

            var locals = new Val?[256];
            var states = new Dictionary<int, Val[]>();
            var work = new Stack<int>();
            void Flow(int offset, Val[] stack)
            {
                if (states.TryGetValue(offset, out var old))
                {
                    if (old.Length != stack.Length) return;
                    bool changed = false;
                    var merged = new Val[old.Length];
                    for (int i = 0; i < old.Length; i++)
                    {
                        merged[i] = old[i].Union(stack[i]);
                        changed |= !ReferenceEquals(merged[i], old[i]);
                    }
                    if (!changed) return;
                    states[offset] = merged;
                }
                else states[offset] = stack;
                work.Push(offset);
            }

            bool localsChanged;
            int rounds = 0;
            do
            {
                localsChanged = false;
                states.Clear();
                Flow(0, []);
                foreach (var region in body.ExceptionRegions)
                    Flow(region.HandlerOffset, region.Kind is ExceptionRegionKind.Catch or ExceptionRegionKind.Filter ? [Val.None] : []);
                foreach (var region in body.ExceptionRegions.Where(r => r.Kind == ExceptionRegionKind.Filter))
                    Flow(region.FilterOffset, [Val.None]);
                while (work.Count > 0)
                {
                    int at = work.Pop();
                    if (!Step(il, at, states[at], locals, ref localsChanged, where, handle, Flow)) return;
                }
            } while (localsChanged && ++rounds < 8);
        }

        // Runs one instruction; false when the body uses something this reading does not follow.
        private bool Step(byte[] il, int at, Val[] input, Val?[] locals, ref bool localsChanged, string where,
            MethodDefinitionHandle self, Action<int, Val[]> flow)
        {
            var stack = new List<Val>(input);
            int pc = at;
            int code = il[pc++];
            if (code == 0xFE) code = 0xFE00 | il[pc++];
            var op = (ILOpCode)code;
            int operand = OperandSize(op, il, pc);
            if (operand < 0) return false;
            int next = pc + operand;
            int I4() => BitConverter.ToInt32(il, pc);
            Val Pop()
            {
                if (stack.Count == 0) return Val.None;
                var v = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                return v;
            }
            void PopN(int n) { for (int i = 0; i < n; i++) Pop(); }
            void Push(Val v) => stack.Add(v);
            bool changedLocal = false;
            void Local(int index, Val v)
            {
                var merged = locals[index] is { } old ? old.Union(v) : v;
                if (!ReferenceEquals(merged, locals[index])) { locals[index] = merged; changedLocal = true; }
            }
            Val LoadLocal(int index) => locals[index] ?? new Val(ImmutableHashSet<object>.Empty);

            bool ok = Run();
            localsChanged |= changedLocal;
            return ok;

            bool Run()
            {
            switch (op)
            {
                case ILOpCode.Ldc_i4_m1: Push(Val.Of(-1)); break;
                case >= ILOpCode.Ldc_i4_0 and <= ILOpCode.Ldc_i4_8: Push(Val.Of(code - (int)ILOpCode.Ldc_i4_0)); break;
                case ILOpCode.Ldc_i4_s: Push(Val.Of((int)(sbyte)il[pc])); break;
                case ILOpCode.Ldc_i4: Push(Val.Of(I4())); break;
                case ILOpCode.Ldstr: Push(Val.Of(md.GetUserString(MetadataTokens.UserStringHandle(I4() & 0xFFFFFF)))); break;
                case >= ILOpCode.Ldarg_0 and <= ILOpCode.Ldarg_3: Push(Val.Of(new Arg(code - (int)ILOpCode.Ldarg_0))); break;
                case ILOpCode.Ldarg_s: Push(Val.Of(new Arg(il[pc]))); break;
                case ILOpCode.Ldarg: Push(Val.Of(new Arg(BitConverter.ToUInt16(il, pc)))); break;
                case >= ILOpCode.Ldloc_0 and <= ILOpCode.Ldloc_3: Push(LoadLocal(code - (int)ILOpCode.Ldloc_0)); break;
                case ILOpCode.Ldloc_s: Push(LoadLocal(il[pc])); break;
                case ILOpCode.Ldloc: { int i = BitConverter.ToUInt16(il, pc); if (i >= locals.Length) return false; Push(LoadLocal(i)); break; }
                case >= ILOpCode.Stloc_0 and <= ILOpCode.Stloc_3: Local(code - (int)ILOpCode.Stloc_0, Pop()); break;
                case ILOpCode.Stloc_s: Local(il[pc], Pop()); break;
                case ILOpCode.Stloc: { int i = BitConverter.ToUInt16(il, pc); if (i >= locals.Length) return false; Local(i, Pop()); break; }
                case ILOpCode.Dup: { var v = Pop(); Push(v); Push(v); break; }
                // Conversions and boxing keep the value's sources.
                case >= ILOpCode.Conv_i1 and <= ILOpCode.Conv_u8:
                case ILOpCode.Conv_u2 or ILOpCode.Conv_u1 or ILOpCode.Conv_i or ILOpCode.Conv_u or ILOpCode.Box or ILOpCode.Unbox_any:
                    Push(Pop()); break;
                case ILOpCode.Ldsfld:
                    Push(FieldVal(I4())); break;
                case ILOpCode.Ldfld:
                    Pop(); Push(FieldVal(I4())); break;
                case ILOpCode.Stsfld:
                    StoreField(I4(), Pop()); break;
                case ILOpCode.Stfld:
                    { var v = Pop(); Pop(); StoreField(I4(), v); break; }
                case ILOpCode.Call or ILOpCode.Callvirt or ILOpCode.Newobj:
                    {
                        var callee = MetadataTokens.EntityHandle(I4());
                        var (count, hasThis, returns) = Signature(callee);
                        if (count < 0) return false;
                        bool newobj = op == ILOpCode.Newobj;
                        int pushed = count + (hasThis && !newobj ? 1 : 0);
                        var args = new Val[pushed];
                        for (int i = pushed - 1; i >= 0; i--) args[i] = Pop();
                        int shift = newobj ? 1 : 0;   // a constructor's arguments are numbered after its 'this'
                        foreach (var (arg, row) in Targets(callee))
                        {
                            int i = arg - shift;
                            if (i < 0 || i >= args.Length) continue;
                            foreach (var source in args[i].Sources)
                            {
                                if (source is int or string) { if (Constants(Val.Of(source)).Any()) uses.Add(new Use(row, source, where)); }
                                else if (source is Arg a) AddHelper(self, a.Index, row);
                                else if (source is Field f)
                                {
                                    if (!keyFields.TryGetValue(f.Handle, out var rows)) keyFields[f.Handle] = rows = new();
                                    if (rows.Add(row)) grew = true;
                                }
                            }
                        }
                        if (returns || newobj) Push(Val.None);
                        break;
                    }
                case ILOpCode.Calli:
                    {
                        var sig = md.GetStandaloneSignature(MetadataTokens.StandaloneSignatureHandle(I4() & 0xFFFFFF)).DecodeMethodSignature(names, null);
                        PopN(sig.ParameterTypes.Length + (sig.Header.IsInstance ? 1 : 0) + 1);
                        if (sig.ReturnType != "void") Push(Val.None);
                        break;
                    }
                case ILOpCode.Ret: return true;
                case ILOpCode.Throw or ILOpCode.Rethrow or ILOpCode.Endfinally or ILOpCode.Endfilter: return true;
                case ILOpCode.Jmp or ILOpCode.Arglist or ILOpCode.Localloc: return false;
                case ILOpCode.Br_s or ILOpCode.Leave_s: flow(next + (sbyte)il[pc], op == ILOpCode.Leave_s ? [] : stack.ToArray()); return true;
                case ILOpCode.Br or ILOpCode.Leave: flow(next + I4(), op == ILOpCode.Leave ? [] : stack.ToArray()); return true;
                case ILOpCode.Switch:
                    {
                        Pop();
                        int n = I4();
                        for (int i = 0; i < n; i++) flow(next + BitConverter.ToInt32(il, pc + 4 + 4 * i), stack.ToArray());
                        break;
                    }
                default:
                    {
                        var (pops, pushes, target) = Effect(op, il, pc, next);
                        if (pops < 0) return false;
                        PopN(pops);
                        for (int i = 0; i < pushes; i++) Push(Val.None);
                        if (target is { } t) flow(t, stack.ToArray());
                        break;
                    }
            }
            flow(next, stack.ToArray());
            return true;
            }
        }

        private Val FieldVal(int token)
        {
            var handle = MetadataTokens.EntityHandle(token);
            return handle.Kind == HandleKind.FieldDefinition ? Val.Of(new Field((FieldDefinitionHandle)handle)) : Val.None;
        }

        private void StoreField(int token, Val v)
        {
            var handle = MetadataTokens.EntityHandle(token);
            if (handle.Kind != HandleKind.FieldDefinition) return;
            var field = (FieldDefinitionHandle)handle;
            var merged = fieldStores.TryGetValue(field, out var old) ? old.Union(v) : v;
            fieldStores[field] = merged;
        }

        private (int Count, bool HasThis, bool Returns) Signature(EntityHandle callee)
        {
            MethodSignature<string> sig;
            switch (callee.Kind)
            {
                case HandleKind.MethodDefinition: sig = md.GetMethodDefinition((MethodDefinitionHandle)callee).DecodeSignature(names, null); break;
                case HandleKind.MemberReference: sig = md.GetMemberReference((MemberReferenceHandle)callee).DecodeMethodSignature(names, null); break;
                case HandleKind.MethodSpecification: return Signature(md.GetMethodSpecification((MethodSpecificationHandle)callee).Method);
                default: return (-1, false, false);
            }
            return (sig.ParameterTypes.Length, sig.Header.IsInstance, sig.ReturnType != "void");
        }

        // Stack effects of the instructions that do not move values the reading follows.
        private static (int Pops, int Pushes, int? Target) Effect(ILOpCode op, byte[] il, int pc, int next)
        {
            int? Short() => next + (sbyte)il[pc];
            int? Long() => next + BitConverter.ToInt32(il, pc);
            return op switch
            {
                ILOpCode.Nop or ILOpCode.Break or ILOpCode.Constrained or ILOpCode.Readonly or ILOpCode.Tail
                    or ILOpCode.Volatile or ILOpCode.Unaligned => (0, 0, null),
                ILOpCode.Ldnull or ILOpCode.Ldc_i8 or ILOpCode.Ldc_r4 or ILOpCode.Ldc_r8 or ILOpCode.Ldtoken or ILOpCode.Ldftn
                    or ILOpCode.Sizeof or ILOpCode.Ldsflda or ILOpCode.Ldarga or ILOpCode.Ldarga_s or ILOpCode.Ldloca
                    or ILOpCode.Ldloca_s => (0, 1, null),
                ILOpCode.Starg or ILOpCode.Starg_s or ILOpCode.Pop or ILOpCode.Initobj => (1, 0, null),
                ILOpCode.Brtrue or ILOpCode.Brfalse => (1, 0, Long()),
                ILOpCode.Brtrue_s or ILOpCode.Brfalse_s => (1, 0, Short()),
                ILOpCode.Beq or ILOpCode.Bge or ILOpCode.Bgt or ILOpCode.Ble or ILOpCode.Blt or ILOpCode.Bne_un or ILOpCode.Bge_un
                    or ILOpCode.Bgt_un or ILOpCode.Ble_un or ILOpCode.Blt_un => (2, 0, Long()),
                ILOpCode.Beq_s or ILOpCode.Bge_s or ILOpCode.Bgt_s or ILOpCode.Ble_s or ILOpCode.Blt_s or ILOpCode.Bne_un_s
                    or ILOpCode.Bge_un_s or ILOpCode.Bgt_un_s or ILOpCode.Ble_un_s or ILOpCode.Blt_un_s => (2, 0, Short()),
                ILOpCode.Add or ILOpCode.Sub or ILOpCode.Mul or ILOpCode.Div or ILOpCode.Div_un or ILOpCode.Rem or ILOpCode.Rem_un
                    or ILOpCode.And or ILOpCode.Or or ILOpCode.Xor or ILOpCode.Shl or ILOpCode.Shr or ILOpCode.Shr_un
                    or ILOpCode.Ceq or ILOpCode.Cgt or ILOpCode.Cgt_un or ILOpCode.Clt or ILOpCode.Clt_un or ILOpCode.Add_ovf
                    or ILOpCode.Add_ovf_un or ILOpCode.Sub_ovf or ILOpCode.Sub_ovf_un or ILOpCode.Mul_ovf or ILOpCode.Mul_ovf_un
                    or ILOpCode.Ldelem or ILOpCode.Ldelema or ILOpCode.Ldelem_i or ILOpCode.Ldelem_i1 or ILOpCode.Ldelem_i2
                    or ILOpCode.Ldelem_i4 or ILOpCode.Ldelem_i8 or ILOpCode.Ldelem_r4 or ILOpCode.Ldelem_r8 or ILOpCode.Ldelem_ref
                    or ILOpCode.Ldelem_u1 or ILOpCode.Ldelem_u2 or ILOpCode.Ldelem_u4 => (2, 1, null),
                ILOpCode.Neg or ILOpCode.Not or ILOpCode.Ckfinite or ILOpCode.Castclass or ILOpCode.Isinst or ILOpCode.Unbox
                    or ILOpCode.Ldlen or ILOpCode.Ldobj or ILOpCode.Ldflda or ILOpCode.Refanyval or ILOpCode.Mkrefany
                    or ILOpCode.Refanytype or ILOpCode.Newarr or ILOpCode.Ldvirtftn or ILOpCode.Conv_r4 or ILOpCode.Conv_r8
                    or ILOpCode.Conv_r_un or (>= ILOpCode.Conv_ovf_i1_un and <= ILOpCode.Conv_ovf_u_un)
                    or (>= ILOpCode.Conv_ovf_i1 and <= ILOpCode.Conv_ovf_u8) or ILOpCode.Conv_ovf_i or ILOpCode.Conv_ovf_u
                    or (>= ILOpCode.Ldind_i1 and <= ILOpCode.Ldind_ref) => (1, 1, null),
                (>= ILOpCode.Stind_ref and <= ILOpCode.Stind_r8) or ILOpCode.Stind_i or ILOpCode.Stobj or ILOpCode.Cpobj => (2, 0, null),
                ILOpCode.Stelem or ILOpCode.Stelem_i or ILOpCode.Stelem_i1 or ILOpCode.Stelem_i2 or ILOpCode.Stelem_i4
                    or ILOpCode.Stelem_i8 or ILOpCode.Stelem_r4 or ILOpCode.Stelem_r8 or ILOpCode.Stelem_ref or ILOpCode.Cpblk
                    or ILOpCode.Initblk => (3, 0, null),
                _ => (-1, 0, null),
            };
        }

        private static int OperandSize(ILOpCode op, byte[] il, int pc) => op switch
        {
            ILOpCode.Ldarg_s or ILOpCode.Ldarga_s or ILOpCode.Starg_s or ILOpCode.Ldloc_s or ILOpCode.Ldloca_s or ILOpCode.Stloc_s
                or ILOpCode.Ldc_i4_s or ILOpCode.Unaligned or (>= ILOpCode.Br_s and <= ILOpCode.Blt_un_s) or ILOpCode.Leave_s => 1,
            ILOpCode.Ldarg or ILOpCode.Ldarga or ILOpCode.Starg or ILOpCode.Ldloc or ILOpCode.Ldloca or ILOpCode.Stloc => 2,
            ILOpCode.Ldc_i8 or ILOpCode.Ldc_r8 => 8,
            ILOpCode.Switch => 4 + 4 * BitConverter.ToInt32(il, pc),
            ILOpCode.Ldc_i4 or ILOpCode.Ldc_r4 or (>= ILOpCode.Br and <= ILOpCode.Blt_un) or ILOpCode.Leave or ILOpCode.Jmp
                or ILOpCode.Call or ILOpCode.Calli or ILOpCode.Callvirt or ILOpCode.Newobj or ILOpCode.Ldstr or ILOpCode.Ldfld
                or ILOpCode.Ldflda or ILOpCode.Stfld or ILOpCode.Ldsfld or ILOpCode.Ldsflda or ILOpCode.Stsfld or ILOpCode.Ldtoken
                or ILOpCode.Ldftn or ILOpCode.Ldvirtftn or ILOpCode.Cpobj or ILOpCode.Ldobj or ILOpCode.Stobj or ILOpCode.Castclass
                or ILOpCode.Isinst or ILOpCode.Box or ILOpCode.Unbox or ILOpCode.Unbox_any or ILOpCode.Newarr or ILOpCode.Ldelema
                or ILOpCode.Ldelem or ILOpCode.Stelem or ILOpCode.Refanyval or ILOpCode.Mkrefany or ILOpCode.Initobj
                or ILOpCode.Constrained or ILOpCode.Sizeof => 4,
            _ => 0,
        };
    }

    // Type names just precise enough to tell a container's row type and a void return.
    private sealed class Names : ISignatureTypeProvider<string, object?>
    {
        public string GetArrayType(string elementType, ArrayShape shape) => elementType + "[,]";
        public string GetByReferenceType(string elementType) => elementType + "&";
        public string GetFunctionPointerType(MethodSignature<string> signature) => "fnptr";
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType + "<" + string.Join(",", typeArguments) + ">";
        public string GetGenericMethodParameter(object? genericContext, int index) => "!!" + index;
        public string GetGenericTypeParameter(object? genericContext, int index) => "!" + index;
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
        public string GetPinnedType(string elementType) => elementType;
        public string GetPointerType(string elementType) => elementType + "*";
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode == PrimitiveTypeCode.Void ? "void" : typeCode.ToString();
        public string GetSZArrayType(string elementType) => elementType + "[]";
        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => reader.GetString(reader.GetTypeDefinition(handle).Name);
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => reader.GetString(reader.GetTypeReference(handle).Name);
        public string GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
    }
}
