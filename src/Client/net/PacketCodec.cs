/*
 * Builds expression trees that write, read and measure a packet record, and compiles them into
 * delegates. Compile picks the members from a start sequence on and hands them to the nested
 * Compiler, whose Emit methods walk the list and recurse into sub-records. Neighbouring
 * fixed-width members are merged into runs addressed by constant offsets, while variable ones
 * advance a running position. The three walks must agree on order, widths, counts and the
 * treatment of missing values, or sizes and bytes drift apart. The generated code calls WireFormat
 * for the actual bytes.
 */
using System.Linq.Expressions;
using System.Reflection;
using static System.Linq.Expressions.Expression;

/// <summary>Writes a record's members at an offset of a contiguous buffer; answers the end offset.</summary>
internal delegate int PacketWriter(PacketData record, byte[] buffer, int offset);

/// <summary>Reads a record's members from at most <c>budget</c> bytes; answers the bytes consumed, or <see cref="PacketData.Malformed"/>.</summary>
internal delegate int PacketReader(PacketData record, byte[] buffer, int offset, int budget);

/// <summary>
/// Answers the number of bytes the matching writer would produce for the record as it stands, so
/// the answer goes stale once a string, array or count in it changes.
/// </summary>
internal delegate int PacketSizer(PacketData record);

/// <summary>
/// Write, read and size of one record type from one start sequence, compiled once from the member
/// list into straight-line code: no reflection and no allocation per call beyond what a read builds.
/// Sub-records are compiled inline into the code of the record that carries them.
/// </summary>
internal sealed class PacketCodec
{
    /// <summary>
    /// A null size means that the selected members all have a fixed width, and then fixedSize is
    /// the whole answer.
    /// </summary>
    PacketCodec(PacketWriter write, PacketReader read, PacketSizer? size, int fixedSize)
    {
        Write = write;
        Read = read;
        mSize = size;
        mFixedSize = fixedSize;
    }

    readonly PacketSizer? mSize;
    /// <summary>
    /// Sum of the fixed widths only. With a sizer present it leaves out the variable members and is
    /// not used.
    /// </summary>
    readonly int mFixedSize;

    /// <summary>
    /// The buffer needs room for GetSize(record) bytes from the offset on; the generated code makes
    /// no such test itself.
    /// </summary>
    public PacketWriter Write { get; }

    /// <summary>
    /// A refused read leaves the members assigned before the refusal with their new values, so
    /// after Malformed the record is only partly filled.
    /// </summary>
    public PacketReader Read { get; }

    public int GetSize(PacketData record) => mSize is null ? mFixedSize : mSize(record);

    /// <summary>
    /// The start sequence cuts only the outer record's list; sub-records are emitted with all their
    /// members. A count member below the start is neither written nor read, yet an array after it
    /// still takes its length from that field of the record.
    /// </summary>
    public static PacketCodec Compile(PacketLayout layout, int startSequence)
    {
        // A negative Width marks a member whose size depends on its value; one such member is
        // enough to require a compiled sizer.
        var members = layout.Members.Where(m => m.Sequence >= startSequence).ToArray();
        return new PacketCodec(
            Compiler.CompileWrite(layout.Type, members),
            Compiler.CompileRead(layout.Type, members),
            members.All(m => m.Width >= 0) ? null : Compiler.CompileSize(layout.Type, members),
            members.Where(m => m.Width >= 0).Sum(m => m.Width));
    }

    static class Compiler
    {
        /// <summary>
        /// Helpers are looked up here by name and argument types, partly from strings such as "Put"
        /// plus the member kind. Renaming a helper or adding a kind without one therefore fails
        /// when a codec is compiled, not when the program is built.
        /// </summary>
        static readonly Type Wire = typeof(WireFormat);

        public static PacketWriter CompileWrite(Type type, PacketMember[] members)
        {
            var record = Parameter(typeof(PacketData), "record");
            var buffer = Parameter(typeof(byte[]), "buffer");
            var offset = Parameter(typeof(int), "offset");
            var target = Variable(type, "target");
            // The cast is done once and the typed local is used from then on; a record of another
            // type throws here before a byte is written.
            var body = new List<Expression> { Assign(target, Convert(record, type)) };
            EmitWrite(members, target, buffer, offset, body);
            // The writer advances its own offset parameter, so the parameter's last value, as the
            // block's final expression, is the end offset.
            body.Add(offset);
            return Lambda<PacketWriter>(Block([target], body), record, buffer, offset).Compile();
        }

        public static PacketReader CompileRead(Type type, PacketMember[] members)
        {
            var record = Parameter(typeof(PacketData), "record");
            var buffer = Parameter(typeof(byte[]), "buffer");
            var offset = Parameter(typeof(int), "offset");
            var budget = Parameter(typeof(int), "budget");
            var target = Variable(type, "target");
            // One context serves the whole tree, nested records included, so they draw on the same
            // budget and a refusal at any depth leaves the entire reader.
            var ctx = new ReadContext(buffer, offset, budget, Variable(typeof(int), "consumed"), Label(typeof(int), "done"));
            var body = new List<Expression> { Assign(target, Convert(record, type)), Assign(ctx.Consumed, Constant(0)) };
            EmitRead(members, target, ctx, body);
            // Falling through to the label yields the bytes consumed; a jump from Refuse brings
            // Malformed as the value instead.
            body.Add(Label(ctx.Done, ctx.Consumed));
            return Lambda<PacketReader>(Block([target, ctx.Consumed], body), record, buffer, offset, budget).Compile();
        }

        public static PacketSizer CompileSize(Type type, PacketMember[] members)
        {
            var record = Parameter(typeof(PacketData), "record");
            var target = Variable(type, "target");
            var body = Block([target], Assign(target, Convert(record, type)), SizeOf(members, target));
            return Lambda<PacketSizer>(body, record).Compile();
        }

        // ---- writing ----

        static void EmitWrite(PacketMember[] members, Expression target, ParameterExpression buffer, ParameterExpression offset, List<Expression> body)
        {
            // Bytes of fixed members already placed since offset last moved. Two 4-byte members
            // and then a string give puts at offset and offset + 4, one addition of 8, and the
            // string at the new offset.
            int run = 0;
            foreach (var m in members)
            {
                if (m.IsFixedRun)
                {
                    body.Add(PutFixed(m, target, buffer, run == 0 ? offset : Add(offset, Constant(run))));
                    run += m.Width;
                    continue;
                }

                // The pending run has to be added before a variable member, because its put starts
                // at offset itself and then replaces it with its own end.
                if (run > 0)
                    body.Add(AddAssign(offset, Constant(run)));
                run = 0;
                body.Add(PutVariable(m, target, buffer, offset));
            }

            // A trailing run must still be counted, both for the returned end and for whatever an
            // enclosing record writes next.
            if (run > 0)
                body.Add(AddAssign(offset, Constant(run)));
        }

        /// <summary>
        /// Emits a put at the given position without moving offset; EmitWrite does the advancing.
        /// Whole numbers go through the mask when marked, while strings, bools and floats are
        /// written unmasked with a report, and arrays pass the flag on to their helper.
        /// </summary>
        static Expression PutFixed(PacketMember m, Expression target, Expression buffer, Expression at)
        {
            var value = Field(target, m.Field);
            bool masked = m.Info.mIsEncrypt;
            return m.Kind switch
            {
                MemberKind.FixedString => WithMaskWarning(m, "string", true,
                    Call(Wire, nameof(WireFormat.PutFixedString), null, buffer, at, value, Constant(m.Info.mSize))),
                MemberKind.FixedArray => PutFixedArray(m, value, buffer, at),
                MemberKind.Bool => WithMaskWarning(m, "bool", true, Call(Wire, nameof(WireFormat.PutBool), null, buffer, at, value)),
                MemberKind.Float => WithMaskWarning(m, "float", true, Call(Wire, nameof(WireFormat.PutFloat), null, buffer, at, value)),
                _ => Call(Wire, "Put" + m.Kind, null, buffer, at, masked ? Masked(value) : value),
            };
        }

        // Short arrays of whole numbers are written element by element when the sender's array
        // holds all of them, which is the usual case; the helper handles short and absent ones.
        const int UnrolledElements = 8;

        static Expression PutFixedArray(PacketMember m, Expression value, Expression buffer, Expression at)
        {
            var general = Call(Wire, ArrayPut(m.ElementKind), null, buffer, at, value, Constant(m.Info.mSize), Constant(m.Info.mIsEncrypt));
            // Byte arrays stay with the helper since the unrolled code spaces its elements four
            // bytes apart; longer arrays stay there to keep the generated code small.
            if (m.ElementKind == MemberKind.Byte || m.Info.mSize > UnrolledElements)
                return general;

            // The field is read once into a local, so the null test, the length test and the
            // element reads all see the same array.
            var array = Variable(m.Field.FieldType, "array");
            // Element k lands at k * 4, so three elements go to at, at + 4 and at + 8.
            var puts = Enumerable.Range(0, m.Info.mSize).Select(k =>
            {
                Expression element = ArrayIndex(array, Constant(k));
                return (Expression)Call(Wire, "Put" + m.ElementKind, null, buffer, Add(at, Constant(k * 4)), m.Info.mIsEncrypt ? Masked(element) : element);
            });
            return Block([array],
                Assign(array, value),
                IfThenElse(AndAlso(NotEqual(array, Constant(null, array.Type)), GreaterThanOrEqual(ArrayLength(array), Constant(m.Info.mSize))),
                    Block(puts),
                    general));
        }

        /// <summary>
        /// Each branch leaves offset just behind the last byte it wrote, which the next member
        /// relies on.
        /// </summary>
        static Expression PutVariable(PacketMember m, Expression target, ParameterExpression buffer, ParameterExpression offset)
        {
            var value = Field(target, m.Field);
            switch (m.Kind)
            {
                case MemberKind.String:
                    return WithMaskWarning(m, "string", true, Assign(offset, Call(Wire, nameof(WireFormat.PutString), null, buffer, offset, value)));
                case MemberKind.CountedArray:
                    // The count comes from the record's count field and not from the array's
                    // length, so the sender must set both.
                    return Assign(offset, Call(Wire, ArrayPut(m.ElementKind), null, buffer, offset, value, WriteCount(m, target), Constant(m.Info.mIsEncrypt)));
                case MemberKind.RecordArray:
                {
                    // The element's members are expanded in place, one copy of the code per
                    // carrying member. A record type must therefore not contain itself, directly
                    // or through another, or the expansion would not end.
                    var elementType = m.RecordType!;
                    var element = Variable(elementType, "element");
                    var array = Variable(elementType.MakeArrayType(), "array");
                    // With a count of 3 and an array of 2, the third element goes out as an empty
                    // one; with a count of 1, only the first is written. The bytes thus match the
                    // count that the receiver sees.
                    return Block([array, element],
                        Assign(array, value),
                        For(WriteCount(m, target), i =>
                        {
                            var inner = new List<Expression> { Assign(element, ElementOrEmpty(array, i, elementType)) };
                            EmitWrite(PacketLayout.Of(elementType).Members, element, buffer, offset, inner);
                            return Block(inner);
                        }));
                }
                case MemberKind.Record:
                {
                    var element = Variable(m.RecordType!, "element");
                    // An absent sub-record is written as the empty instance, because the wire has
                    // no mark for absence and the reader expects its members.
                    var inner = new List<Expression> { Assign(element, Coalesce(value, EmptyOf(m.RecordType!))) };
                    EmitWrite(PacketLayout.Of(m.RecordType!).Members, element, buffer, offset, inner);
                    return Block([element], inner);
                }
                default:
                    throw new InvalidOperationException($"{m.Kind} has a fixed width.");
            }
        }

        // ---- reading ----

        sealed record ReadContext(ParameterExpression Buffer, ParameterExpression Offset, ParameterExpression Budget, ParameterExpression Consumed, LabelTarget Done)
        {
            /// <summary>
            /// Builds an expression, not a number: each use is evaluated in the generated code with
            /// consumed as it is at that point.
            /// </summary>
            public Expression Left => Subtract(Budget, Consumed);
            public Expression At => Add(Offset, Consumed);
            /// <summary>
            /// True exactly at the end of the payload, where later members read as empty; this is
            /// distinct from a member that is cut short, which refuses.
            /// </summary>
            public Expression Exhausted => GreaterThanOrEqual(Consumed, Budget);
            /// <summary>
            /// Jumps straight to the end of the reader, past the remaining members and any loop in
            /// progress.
            /// </summary>
            public Expression Refuse => Return(Done, Constant(PacketData.Malformed));
        }

        static void EmitRead(PacketMember[] members, Expression target, ReadContext ctx, List<Expression> body)
        {
            // There is no step in the loop header: a variable member advances i by one, a run
            // moves it to the run's end.
            for (int i = 0; i < members.Length;)
            {
                if (!members[i].IsFixedRun)
                {
                    body.Add(GetVariable(members[i], target, ctx));
                    i++;
                    continue;
                }

                int end = i;
                int width = 0;
                // Gathers neighbours up to the next variable member. For fixed, fixed, string,
                // fixed this makes a run of two, the string alone, and a run of one.
                while (end < members.Length && members[end].IsFixedRun)
                    width += members[end++].Width;
                var run = members[i..end];
                i = end;

                // Whole run present: one test, constant offsets. Else field by field, where the end of
                // the payload leaves the rest empty and a field cut by it refuses the record.
                var at = Variable(typeof(int), "at");
                // The start is captured once because consumed stays unchanged until the whole run
                // has been read.
                var whole = new List<Expression> { Assign(at, ctx.At) };
                int offset = 0;
                foreach (var m in run)
                {
                    whole.Add(Assign(Field(target, m.Field), GetFixed(m, ctx.Buffer, offset == 0 ? at : Add(at, Constant(offset)))));
                    offset += m.Width;
                }
                whole.Add(AddAssign(ctx.Consumed, Constant(width)));

                // Take two 4-byte members. With 6 bytes left the first is read, and the second
                // finds 2 bytes and refuses; with 4 left the second is empty and the read
                // succeeds; with 0 left both are empty. Each test relies on consumed being
                // advanced after each field.
                var partial = run.Select(m => (Expression)IfThenElse(ctx.Exhausted,
                    Assign(Field(target, m.Field), EmptyValue(m)),
                    IfThenElse(GreaterThanOrEqual(ctx.Left, Constant(m.Width)),
                        Block(Assign(Field(target, m.Field), GetFixed(m, ctx.Buffer, ctx.At)), AddAssign(ctx.Consumed, Constant(m.Width))),
                        ctx.Refuse))).ToList();

                body.Add(Block([at], IfThenElse(GreaterThanOrEqual(ctx.Left, Constant(width)), Block(whole), Block(partial))));
            }
        }

        /// <summary>
        /// Reads without a length test and without advancing, so callers must have checked that the
        /// member's full width is left.
        /// </summary>
        static Expression GetFixed(PacketMember m, Expression buffer, Expression at)
        {
            bool masked = m.Info.mIsEncrypt;
            switch (m.Kind)
            {
                case MemberKind.FixedString:
                    return WithMaskWarning(m, "string", false, Call(Wire, nameof(WireFormat.GetString), null, buffer, at, Constant(m.Info.mSize)));
                // The condition mirrors PutFixedArray's, but no fallback is needed here, since the
                // bytes are known to be present and the array is built new.
                case MemberKind.FixedArray when m.ElementKind != MemberKind.Byte && m.Info.mSize <= UnrolledElements:
                    return NewArrayInit(m.Field.FieldType.GetElementType()!, Enumerable.Range(0, m.Info.mSize).Select(k =>
                    {
                        Expression element = Call(Wire, "Get" + m.ElementKind, null, buffer, Add(at, Constant(k * 4)));
                        return masked ? Masked(element) : element;
                    }));
                case MemberKind.FixedArray:
                    return Call(Wire, ArrayGet(m.ElementKind), null, buffer, at, Constant(m.Info.mSize), Constant(masked));
                case MemberKind.Bool:
                    return WithMaskWarning(m, "bool", false, Call(Wire, nameof(WireFormat.GetBool), null, buffer, at));
                case MemberKind.Float:
                    return WithMaskWarning(m, "float", false, Call(Wire, nameof(WireFormat.GetFloat), null, buffer, at));
                default:
                    var value = Call(Wire, "Get" + m.Kind, null, buffer, at);
                    // Reading applies the same Mask call as writing, so a round trip depends on
                    // the mask undoing itself.
                    return masked ? Masked(value) : value;
            }
        }

        /// <summary>What a member beyond the end of a short payload reads as.</summary>
        static Expression EmptyValue(PacketMember m) => m.Kind switch
        {
            // A missing fixed array still has its N slots, so receivers can index it.
            MemberKind.FixedArray => NewArrayBounds(m.Field.FieldType.GetElementType()!, Constant(m.Info.mSize)),
            _ => Default(m.Field.FieldType),
        };

        /// <summary>
        /// A variable member tests the bytes left for itself, as it belongs to no run, and advances
        /// consumed by what it takes.
        /// </summary>
        static Expression GetVariable(PacketMember m, Expression target, ReadContext ctx)
        {
            var field = Field(target, m.Field);
            switch (m.Kind)
            {
                case MemberKind.String:
                    // A string carries no length and takes the rest of the budget, even inside a
                    // sub-record or an array element. Members read after it therefore find the
                    // payload exhausted and become empty; with nothing left the string itself is
                    // null.
                    return IfThenElse(ctx.Exhausted,
                        Assign(field, Constant(null, typeof(string))),
                        Block(
                            WithMaskWarning(m, "string", false, Assign(field, Call(Wire, nameof(WireFormat.GetString), null, ctx.Buffer, ctx.At, ctx.Left))),
                            Assign(ctx.Consumed, ctx.Budget)));

                case MemberKind.CountedArray:
                {
                    var count = Variable(typeof(int), "count");
                    int width = PacketMember.ScalarWidth(m.ElementKind);
                    var elementType = m.Field.FieldType.GetElementType()!;
                    // Dividing the bytes left avoids the overflow that count * width could have.
                    // With 10 bytes left and a width of 4 the limit is 2, so a count of 3 is
                    // refused before the helper runs. A zero count needs no bytes and gives an
                    // empty array.
                    return Block([count],
                        Assign(count, ReadCount(m, target)),
                        IfThenElse(Equal(count, Constant(0)),
                            Assign(field, EmptyArray(elementType)),
                            IfThenElse(OrElse(LessThan(count, Constant(0)), GreaterThan(count, Divide(ctx.Left, Constant(width)))),
                                ctx.Refuse,
                                Block(
                                    Assign(field, Call(Wire, ArrayGet(m.ElementKind), null, ctx.Buffer, ctx.At, count, Constant(m.Info.mIsEncrypt))),
                                    AddAssign(ctx.Consumed, Multiply(count, Constant(width)))))));
                }

                case MemberKind.RecordArray:
                {
                    var elementType = m.RecordType!;
                    var count = Variable(typeof(int), "count");
                    var array = Variable(elementType.MakeArrayType(), "array");
                    var element = Variable(elementType, "element");
                    // The array reaches the record's field only after the last element is read, so
                    // a refusal midway leaves the field as it was.
                    var fill = Block([array, element],
                        Assign(array, NewArrayBounds(elementType, count)),
                        For(count, i =>
                        {
                            // Each pass needs a new object, since the array keeps a reference to
                            // it.
                            var inner = new List<Expression> { Assign(element, New(elementType)) };
                            EmitRead(PacketLayout.Of(elementType).Members, element, ctx, inner);
                            inner.Add(Assign(ArrayAccess(array, i), element));
                            return Block(inner);
                        }),
                        Assign(field, array));

                    // A fixed element count is not tested against the bytes left: elements past
                    // the end of the payload are still created, with empty members, so the array
                    // has its full length.
                    if (!m.Info.mNonFixedArray)
                        return Block([count], Assign(count, Constant(m.Info.mSize)), fill);

                    // A count that the remaining bytes cannot hold is refused before anything is allocated.
                    int minSize = Math.Max(1, PacketLayout.Of(elementType).MinSize);
                    // The minimum element size is held at 1 or more so that the division is valid
                    // and the count stays within the bytes left. With 12 bytes left and a minimum
                    // of 4, a count of 3 passes and 4 is refused. Elements longer than the minimum
                    // can still run out later.
                    return Block([count],
                        Assign(count, ReadCount(m, target)),
                        IfThenElse(Equal(count, Constant(0)),
                            Assign(field, EmptyArray(elementType)),
                            IfThenElse(OrElse(LessThan(count, Constant(0)), GreaterThan(count, Divide(ctx.Left, Constant(minSize)))),
                                ctx.Refuse,
                                fill)));
                }

                case MemberKind.Record:
                {
                    var element = Variable(m.RecordType!, "element");
                    // The sub-record is created even when the payload has ended, so after a
                    // successful read the field is not null.
                    var inner = new List<Expression> { Assign(element, New(m.RecordType!)) };
                    EmitRead(PacketLayout.Of(m.RecordType!).Members, element, ctx, inner);
                    inner.Add(Assign(field, element));
                    return Block([element], inner);
                }

                default:
                    throw new InvalidOperationException($"{m.Kind} has a fixed width.");
            }
        }

        // ---- sizing ----

        static Expression SizeOf(PacketMember[] members, Expression target)
        {
            // Fixed widths are summed while compiling and become one constant; only variable
            // members cost work per call.
            Expression total = Constant(members.Where(m => m.Width >= 0).Sum(m => m.Width));
            foreach (var m in members.Where(m => m.Width < 0))
                total = Add(total, VariableSize(m, target));
            return total;
        }

        static Expression VariableSize(PacketMember m, Expression target)
        {
            var value = Field(target, m.Field);
            switch (m.Kind)
            {
                case MemberKind.String:
                    // Must count the same bytes that PutString writes, as the string goes out
                    // without a prefix or terminator of its own in this code.
                    return Call(Wire, nameof(WireFormat.Utf8Length), null, value);
                case MemberKind.CountedArray:
                    return Multiply(WriteCount(m, target), Constant(PacketMember.ScalarWidth(m.ElementKind)));
                case MemberKind.RecordArray:
                {
                    var elementType = m.RecordType!;
                    var elementLayout = PacketLayout.Of(elementType);
                    // Elements of one constant size need no visit: 5 elements of 12 bytes are
                    // simply 60, whether present or missing, since a missing one is written at the
                    // same size.
                    if (elementLayout.FixedSize >= 0)
                        return Multiply(WriteCount(m, target), Constant(elementLayout.FixedSize));

                    var sum = Variable(typeof(int), "sum");
                    var array = Variable(elementType.MakeArrayType(), "array");
                    var element = Variable(elementType, "element");
                    // Elements vary in size, so each is visited, with the same substitution for
                    // missing ones that the writer makes; otherwise the sum would not match the
                    // bytes.
                    return Block([sum, array, element],
                        Assign(sum, Constant(0)),
                        Assign(array, value),
                        For(WriteCount(m, target), i => Block(
                            Assign(element, ElementOrEmpty(array, i, elementType)),
                            AddAssign(sum, SizeOf(elementLayout.Members, element)))),
                        sum);
                }
                case MemberKind.Record:
                {
                    var element = Variable(m.RecordType!, "element");
                    // Measures the empty instance for a null sub-record, just as the writer sends
                    // it.
                    return Block([element],
                        Assign(element, Coalesce(value, EmptyOf(m.RecordType!))),
                        SizeOf(PacketLayout.Of(m.RecordType!).Members, element));
                }
                default:
                    throw new InvalidOperationException($"{m.Kind} has a fixed width.");
            }
        }

        // ---- shared pieces ----

        static Expression For(Expression count, Func<ParameterExpression, Expression> body)
        {
            // Each call makes its own variables and exit label, so loops nested by records within
            // records do not disturb each other.
            var i = Variable(typeof(int), "i");
            var n = Variable(typeof(int), "n");
            var exit = Label("exit");
            // The count is evaluated once before the first pass, and zero or less runs none. The
            // body delegate is called a single time, while compiling, to produce the code that
            // every pass repeats.
            return Block([i, n],
                Assign(i, Constant(0)),
                Assign(n, count),
                Loop(IfThenElse(LessThan(i, n), Block(body(i), PreIncrementAssign(i)), Break(exit)), exit));
        }

        /// <summary>The element count for writing and sizing: a negative count writes nothing.</summary>
        static Expression WriteCount(PacketMember m, Expression target) =>
            m.Info.mNonFixedArray
                ? Call(typeof(Math), nameof(Math.Max), null, Constant(0), ReadCount(m, target))
                : Constant(m.Info.mSize);

        /// <summary>The count field's value: int32 as it is, uint32 as the same bits, 16-bit widened, anything else 0.</summary>
        static Expression ReadCount(PacketMember m, Expression target)
        {
            // Only an array with a count field may come here, and on reading that field must
            // precede the array in member order, as its value is taken from the record being
            // filled. It is already unmasked by then.
            var count = m.CountMember!;
            var value = Field(target, count.Field);
            // The conversion is unchecked: a uint32 of 4294967295 becomes -1, which reading
            // refuses and WriteCount turns into 0.
            return count.Kind switch
            {
                MemberKind.Int32 => value,
                MemberKind.UInt32 or MemberKind.Int16 or MemberKind.UInt16 => Convert(value, typeof(int)),
                _ => Constant(0),
            };
        }

        /// <summary>The element to write at the index; a missing one goes out as an empty element.</summary>
        static Expression ElementOrEmpty(ParameterExpression array, ParameterExpression index, Type elementType)
        {
            // Built once and used twice, in the null test and as the result. The tests before it
            // short-circuit, so the index is not evaluated on a null array or beyond its end.
            var element = ArrayIndex(array, index);
            return Condition(
                AndAlso(AndAlso(NotEqual(array, Constant(null, array.Type)), LessThan(index, ArrayLength(array))), NotEqual(element, Constant(null, elementType))),
                element,
                EmptyOf(elementType));
        }

        /// <summary>
        /// The one shared instance is embedded as a constant in the generated code, which must only
        /// read from it; a change to it would show up in each packet that has a gap.
        /// </summary>
        static Expression EmptyOf(Type recordType) => Constant(PacketLayout.Of(recordType).EmptyInstance, recordType);

        /// <summary>
        /// Shares the runtime's zero-length array, so an empty list allocates nothing and receivers
        /// get no null.
        /// </summary>
        static Expression EmptyArray(Type elementType) => Call(typeof(Array), nameof(Array.Empty), [elementType]);

        /// <summary>
        /// The overload follows from the value's static type, so each whole-number kind that can be
        /// marked needs a matching Mask.
        /// </summary>
        static Expression Masked(Expression value) => Call(Wire, nameof(WireFormat.Mask), null, value);

        /// <summary>
        /// The report is part of the generated code and runs on each write or read of the member.
        /// The block still has the wrapped expression's value, so it can stand wherever that
        /// expression could.
        /// </summary>
        static Expression WithMaskWarning(PacketMember m, string typeName, bool writing, Expression expression) =>
            !m.Info.mIsEncrypt
                ? expression
                : Block(Call(Wire, nameof(WireFormat.ReportMaskUnsupported), null, Constant(typeName), Constant(writing)), expression);

        /// <summary>
        /// Kinds other than Byte and UInt32 fall to the int32 helper, so a new element kind needs
        /// its own line here and in ArrayGet.
        /// </summary>
        static string ArrayPut(MemberKind element) => element switch
        {
            MemberKind.Byte => nameof(WireFormat.PutByteArray),
            MemberKind.UInt32 => nameof(WireFormat.PutUInt32Array),
            _ => nameof(WireFormat.PutInt32Array),
        };

        /// <summary>
        /// Has to pair with ArrayPut kind by kind, or arrays would be read in another form than
        /// they were written.
        /// </summary>
        static string ArrayGet(MemberKind element) => element switch
        {
            MemberKind.Byte => nameof(WireFormat.GetByteArray),
            MemberKind.UInt32 => nameof(WireFormat.GetUInt32Array),
            _ => nameof(WireFormat.GetInt32Array),
        };
    }
}
