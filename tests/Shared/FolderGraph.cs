/*
 * Builds a graph of which folders of a compiled assembly refer to which, then checks it for cycles
 * and for references that go against a layer order. Read opens the module and sends each top-level
 * type whose namespace maps to a folder through Walk, which hands every type it meets to Add,
 * directly or through Operand, Signature and Attributes. Add alone decides whether a reference
 * counts and alone writes Edges. Cycles and Uphill only read Edges, which holds plain strings and
 * so stays usable after Read has disposed the module.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace WhiskerMart.Tests.Architecture;

/// <summary>
/// Which folder of an assembly names which, read from the compiled assembly: base types, signatures,
/// attributes and every method body (closures and state machines count for the type that wrote them),
/// so a reference counts whether or not a <c>using</c> shows it. A folder is what <c>folderOf</c> makes of
/// a namespace; a namespace it maps to null is left out.
/// </summary>
internal sealed class FolderGraph
{
    /// <summary>For each folder, the folders it names, each with the type pairs that make the reference ("A.B → C.D").</summary>
    public SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> Edges { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Compared by identity in Add to tell the assembly's own types from those of other assemblies.
    /// </summary>
    private readonly ModuleDefinition _module;
    private readonly Func<string, string?> _folderOf;

    private FolderGraph(ModuleDefinition module, Func<string, string?> folderOf)
    {
        _module = module;
        _folderOf = folderOf;
    }

    public static FolderGraph Read(string assemblyPath, Func<string, string?> folderOf)
    {
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        var graph = new FolderGraph(module, folderOf);
        // module.Types holds top-level types only; nested ones are reached by the recursion at the
        // end of Walk.
        foreach (var type in module.Types)
        {
            var from = folderOf(type.Namespace);
            if (from != null) graph.Walk(type, type, from);
        }
        return graph;
    }

    /// <summary>Each group of folders that reach one another, as a sorted list; none when the graph runs one way.</summary>
    public List<List<string>> Cycles()
    {
        // Tarjan's algorithm: index is the order of first visit, low the smallest index known to
        // be reachable through folders still on the stack. With A → B, B → A and B → C, the
        // indexes are A 0, B 1, C 2. C closes alone, B gets low 0 from A, and A, whose low equals
        // its index, pops B and itself as one group.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var cycles = new List<List<string>>();
        var next = 0;

        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in Edges.TryGetValue(v, out var to) ? to.Keys : Enumerable.Empty<string>())
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    // Only folders still on the stack count: one already popped belongs to a
                    // finished group, and a one-way reference to it must not merge the two.
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            // A lower low means that v belongs to the group of an earlier folder, which will pop
            // it.
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                group.Add(x);
            } while (x != v);
            // A group of one is no cycle, since Add never records a folder's reference to itself.
            if (group.Count > 1) cycles.Add([.. group.Order(StringComparer.Ordinal)]);
        }

        foreach (var v in Edges.Keys.Concat(Edges.Values.SelectMany(e => e.Keys)).Distinct().ToList())
            if (!index.ContainsKey(v)) Visit(v);
        return cycles;
    }

    /// <summary>Every type's reference from a folder to one of a higher layer, as "From → To: A.B → C.D".</summary>
    public List<string> Uphill(IReadOnlyList<string[]> layers)
    {
        // A folder's rank is the position of its layer, lowest layer first. With layers [Core],
        // [UI, Menus], Core → UI is reported (1 > 0), while UI → Core and UI → Menus pass.
        int Rank(string folder)
        {
            for (var i = 0; i < layers.Count; i++)
                if (layers[i].Contains(folder)) return i;
            // Thrown only for a folder that takes part in some edge, so a new folder can't slip
            // past the check unranked.
            throw new InvalidOperationException($"The folder '{folder}' has no layer: add it to the layer list.");
        }

        var found = new List<string>();
        foreach (var (from, to) in Edges)
            foreach (var (target, pairs) in to)
                if (Rank(target) > Rank(from))
                    found.AddRange(pairs.Select(pair => $"{from} → {target}: {pair}"));
        return found;
    }

    /// <summary>
    /// The owner and from stay those of the outermost type through the recursion, because a nested
    /// type has no namespace of its own and a closure should be reported under the type that wrote
    /// it.
    /// </summary>
    private void Walk(TypeDefinition type, TypeDefinition owner, string from)
    {
        Add(type.BaseType, owner, from);
        foreach (var i in type.Interfaces) Add(i.InterfaceType, owner, from);
        Attributes(type, owner, from);
        foreach (var g in type.GenericParameters)
            foreach (var c in g.Constraints) Add(c.ConstraintType, owner, from);
        foreach (var field in type.Fields)
        {
            Add(field.FieldType, owner, from);
            Attributes(field, owner, from);
        }
        foreach (var property in type.Properties) Add(property.PropertyType, owner, from);
        foreach (var e in type.Events) Add(e.EventType, owner, from);
        foreach (var method in type.Methods)
        {
            Signature(method, owner, from);
            Attributes(method, owner, from);
            if (!method.HasBody) continue;
            foreach (var variable in method.Body.Variables) Add(variable.VariableType, owner, from);
            foreach (var instruction in method.Body.Instructions) Operand(instruction, owner, from);
        }
        foreach (var nested in type.NestedTypes) Walk(nested, owner, from);
    }

    private void Operand(Instruction instruction, TypeDefinition owner, string from)
    {
        // Operands such as strings, numbers and jump targets name no type and match no case.
        switch (instruction.Operand)
        {
            case TypeReference t:
                Add(t, owner, from);
                break;
            case FieldReference f:
                Add(f.DeclaringType, owner, from);
                Add(f.FieldType, owner, from);
                break;
            case MethodReference m:
                Add(m.DeclaringType, owner, from);
                Signature(m, owner, from);
                // The type arguments of a generic call stand in neither its declaring type nor its
                // signature, so they are added here.
                if (m is GenericInstanceMethod g)
                    foreach (var a in g.GenericArguments) Add(a, owner, from);
                break;
        }
    }

    private void Signature(MethodReference method, TypeDefinition owner, string from)
    {
        Add(method.ReturnType, owner, from);
        foreach (var p in method.Parameters) Add(p.ParameterType, owner, from);
    }

    private void Attributes(ICustomAttributeProvider provider, TypeDefinition owner, string from)
    {
        foreach (var attribute in provider.CustomAttributes)
        {
            Add(attribute.AttributeType, owner, from);
            // A typeof(X) argument is held as a TypeReference; X then counts as named, besides the
            // attribute's own type.
            foreach (var argument in attribute.ConstructorArguments)
                if (argument.Value is TypeReference t) Add(t, owner, from);
        }
    }

    private void Add(TypeReference? type, TypeDefinition owner, string from)
    {
        switch (type)
        {
            case null or GenericParameter:
                return;
            // Must come before TypeSpecification, its base class, or the type arguments would be
            // lost. List<Foo[]> is taken apart into List, which another assembly defines and so is
            // dropped, and Foo[], which the next case unwraps to Foo.
            case GenericInstanceType g:
                Add(g.ElementType, owner, from);
                foreach (var a in g.GenericArguments) Add(a, owner, from);
                return;
            case TypeSpecification wrapped:
                Add(wrapped.ElementType, owner, from);
                return;
        }
        // Only the outermost type carries the namespace, so climb to it before asking for the
        // folder.
        var top = type;
        while (top.DeclaringType != null) top = top.DeclaringType;
        // A type of another assembly appears as a plain TypeReference, not a TypeDefinition, and
        // is left out.
        if (top is not TypeDefinition definition || definition.Module != _module) return;
        var to = _folderOf(definition.Namespace);
        if (to == null || to == from) return;
        if (!Edges.TryGetValue(from, out var targets)) Edges[from] = targets = new(StringComparer.Ordinal);
        if (!targets.TryGetValue(to, out var pairs)) targets[to] = pairs = new(StringComparer.Ordinal);
        // Pairs are a set, so many uses between the same two types give one entry.
        pairs.Add($"{owner.FullName} → {definition.FullName}");
    }
}
