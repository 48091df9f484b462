/*
 * Builds GameObjects and components from parsed declarations and gathers content mistakes in a
 * list, so that one bad line does not end the load. BuildScene materializes the root objects, then
 * resolves the held-back references, then lets components check themselves; that order matters,
 * because references need the whole tree and the checks need the final field values. Each object
 * is made by applying its chain of declarations, base template first, onto the same object. Field
 * values go through Convert and InRange before they are set, and values holding references wait in
 * a shared pending list until ResolvePending. Templates named by fields are made through Prefab,
 * kept by name, and put their own references on that same list.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Inkblade.Platform.Core;
using CoreColor = Inkblade.Platform.Core.Color;

namespace Inkblade.Platform.Content;

/// <summary>
/// Turns declarations into engine objects for one scene load. The first pass creates every object
/// and sets every plain value; the second resolves object references, once all objects exist.
/// </summary>
/// <summary>Which scene the plain names of a build resolve against after the templates' own objects.</summary>
internal enum TemplateScene
{
    /// <summary>The objects this build makes (a scene load).</summary>
    Built,
    /// <summary>The engine's running scene (a template made on demand while playing).</summary>
    Live,
    /// <summary>None: names not found in the template are left for the scenes that use it (validation).</summary>
    Unknown,
}

/// <summary>
/// Mistakes in the content are added to _errors and the work goes on with the next setting,
/// component, field or child. The queue, the template cache and the expansion stack are instance
/// state changed by deep recursion, so every step that pushes or flips something has to put it back
/// before it returns.
/// </summary>
internal sealed class SceneBuilder
{
    /// <summary>Where a line's object references look first: the template copy it was written in, then outwards, then the scene.</summary>
    private sealed class Scope
    {
        public Scope(GameObject root, Scope? outer, string template)
        {
            Root = root;
            Outer = outer;
            Template = template;
        }

        public GameObject Root { get; }
        public Scope? Outer { get; }
        public string Template { get; }
    }

    /// <summary>
    /// One field assignment held back from the first pass. It keeps what Assign needs later: the
    /// component and slot to write, and the owner, scope and file, because a relative path starts
    /// at the owner and a plain name is searched from the scope.
    /// </summary>
    private sealed class Pending
    {
        public Component Target = null!;
        public MemberSlot Slot = null!;
        public Value Value = null!;
        public GameObject Owner = null!;
        public Scope? Scope;
        public SourceFile File = null!;
        public string Field = "";
        /// <summary>
        /// Set when a later declaration writes the same field. The entry stays in the list and
        /// ResolvePending skips it, which avoids searching and shifting the list.
        /// </summary>
        public bool Cancelled;
    }

    /// <summary>Where a value came from, for its error.</summary>
    private readonly record struct Place(SourceFile File, GameObject Owner, Scope? Scope, string Field);

    private readonly ContentLibrary _lib;
    private readonly Engine _engine;
    /// <summary>
    /// Used in the text of dangling reference errors; it takes no part in the lookup itself.
    /// </summary>
    private readonly string _sceneName;
    private readonly TemplateScene _templateScene;
    private readonly List<ContentError> _errors = new();
    private readonly HashSet<SourceFile> _filesReported = new();
    private readonly HashSet<string> _templateProblemsReported = new(StringComparer.Ordinal);
    /// <summary>
    /// Templates made so far, keyed by exact name. Fields that name the same template receive the
    /// same object, since Prefab returns the stored one.
    /// </summary>
    private readonly Dictionary<string, GameObject> _prefabs = new(StringComparer.Ordinal);
    private readonly List<Pending> _pending = new();
    /// <summary>
    /// Finds the waiting entry for a component and member, so a later line for that member can
    /// cancel it. The string is the slot's own name, not the name as written in the content.
    /// </summary>
    private readonly Dictionary<(Component, string), Pending> _pendingByField = new();
    private readonly List<GameObject> _sceneObjects = new();
    /// <summary>
    /// A stack of the template names whose lines are being applied right now. Chain reads it to
    /// catch a template that contains itself; each MaterializeWithin call removes as many names
    /// from the end as it added.
    /// </summary>
    private readonly List<string> _expanding = new();
    /// <summary>
    /// Null until ResolvePending fills it. It indexes objects at every depth, not just roots, so a
    /// plain name can match an object nested anywhere in the scene.
    /// </summary>
    private Dictionary<string, List<GameObject>>? _sceneByName;
    /// <summary>
    /// False while objects are still being made, which sends values with references to the pending
    /// list. ResolvePending turns it on, and Prefab turns it off again while it builds a template.
    /// </summary>
    private bool _referencesReady;

    public SceneBuilder(ContentLibrary lib, Engine engine, string sceneName, TemplateScene templateScene = TemplateScene.Built)
    {
        _templateScene = templateScene;
        _lib = lib;
        _engine = engine;
        _sceneName = sceneName;
    }

    /// <summary>
    /// These properties hand out the builder's own collections, not copies, so a caller that holds
    /// one sees entries added later.
    /// </summary>
    public List<ContentError> Errors => _errors;
    public IReadOnlyDictionary<string, GameObject> Prefabs => _prefabs;
    public IReadOnlyList<GameObject> SceneObjects => _sceneObjects;

    // ---- entry points ---------------------------------------------------------------------------
    public void BuildScene(SourceFile file, List<ObjectDecl> roots)
    {
        // The file's own parse errors go in first, so they come before the errors found while
        // building from it.
        ReportFile(file);
        foreach (var decl in roots) Materialize(decl, null, null, asTemplate: false, prefabName: null);
        ResolvePending();
        CheckComponents();
    }

    /// <summary>Where each scene object was declared, and where each field of its components was last set.</summary>
    private readonly Dictionary<GameObject, (SourceFile File, int Line, int Column)> _declaredAt = new();
    /// <summary>
    /// Filled by Apply with the field name as written. Declarations are applied from base to placed
    /// object, so the last write wins and a fault is reported at the line that gave the field its
    /// final value.
    /// </summary>
    private readonly Dictionary<(Component, string), (SourceFile File, int Line, int Column)> _fieldAt = new();
    private readonly Dictionary<Component, string> _typeNameOf = new();
    /// <summary>Components with a line already in error: their own check would only repeat it (a dangling marker is no marker).</summary>
    private readonly HashSet<Component> _faulty = new();

    /// <summary>Asks every component of the scene that can tell what keeps it from working; each fault is an error at its line.</summary>
    private void CheckComponents()
    {
        var checks = new ContentChecks(_lib.Assets);
        foreach (var obj in _sceneObjects)
        {
            if (obj.IsDestroyed) continue;
            foreach (var c in obj.Components)
            {
                if (c is not IContentChecked checkable || _faulty.Contains(c)) continue;
                // One ContentChecks object serves all the components, so the faults of the
                // previous one must be cleared or they would be reported again under this one.
                checks.Faults.Clear();
                checkable.CheckContent(checks);
                foreach (var (field, message) in checks.Faults)
                {
                    // The name written in the content is preferred to the class name, so the
                    // message matches what the author of the scene typed.
                    var typeName = _typeNameOf.TryGetValue(c, out var written) ? written : c.GetType().Name;
                    // The line that set the field is the best place for the fault. A field nobody
                    // wrote, or a fault with an empty field name, falls back to the line that
                    // declared the object.
                    var at = _fieldAt.TryGetValue((c, field), out var f) ? f
                        : _declaredAt.TryGetValue(obj, out var d) ? d : default;
                    // The default tuple has a null File, which means that neither the field nor
                    // the object has a recorded place to point at.
                    if (at.File is null) continue;
                    Error(at.File, at.Line, at.Column, obj.Path, field.Length > 0 ? typeName + "." + field : typeName, message);
                }
            }
        }
    }

    /// <summary>The template as an object outside the scene, made once per load; null when it does not exist.</summary>
    public GameObject? Prefab(string name, SourceFile? file = null, int line = 0, int column = 0, string objectPath = "", string field = "")
    {
        // Only a newly made template goes further. Its references are queued, not set, so a
        // ResolvePending pass must still follow, or already be running, before the object is
        // complete.
        if (_prefabs.TryGetValue(name, out var existing)) return existing;
        var entry = _lib.FindTemplate(name);
        if (entry is null)
        {
            if (file is not null) Error(file, line, column, objectPath, field, MissingTemplate(name));
            return null;
        }
        // Its references wait until the whole template exists, even when a late reference asked for it.
        bool ready = _referencesReady;
        _referencesReady = false;
        // A template named by a field is a copy of its own, not a part of the object being built:
        // the templates that object is expanding are no cycle for it (a great crow whose field
        // names a small crow of the same base). A template naming itself gets the copy in progress.
        var expanding = _expanding.ToArray();
        _expanding.Clear();
        var obj = Materialize(entry.Decl, null, null, asTemplate: true, prefabName: name);
        // Materialize removes the names it pushed, so the list is empty again here and the saved
        // names return in their former order.
        _expanding.AddRange(expanding);
        _referencesReady = ready;
        return obj;
    }

    /// <summary>Builds one template on its own, for checking it.</summary>
    public void BuildTemplateAlone(string name)
    {
        // No file is passed, so a name that does not exist yields null without an error.
        // ResolvePending then has nothing to do.
        Prefab(name);
        ResolvePending();
    }

    private string MissingTemplate(string name)
    {
        string? near = _lib.NearTemplateName(name);
        return near is null ? $"missing template {name}" : $"missing template {name} (did you mean {near}?)";
    }

    // ---- errors -----------------------------------------------------------------------------------
    private void Error(SourceFile file, int line, int column, string objectPath, string field, string message) =>
        _errors.Add(new ContentError(file.Path, line, column, objectPath, field, message));

    private void Error(in Place p, Value v, string message) =>
        Error(p.File, v.Line, v.Column, p.Owner.Path, p.Field, message);

    private void ReportFile(SourceFile file)
    {
        // HashSet.Add returns false for a file already seen, so a template file reached through
        // many objects contributes its errors once.
        if (_filesReported.Add(file)) _errors.AddRange(file.Errors);
    }

    // ---- objects --------------------------------------------------------------------------------
    /// <summary>
    /// How deep the objects of one build may nest, counting what placed templates bring and the
    /// templates their fields name: a chain of templates each holding the next would otherwise
    /// overflow the stack of the load and of every later walk over the tree.
    /// </summary>
    public const int MaxObjectDepth = 64;

    /// <summary>
    /// Levels of Materialize now on the call stack. It is lowered in a finally block, so an
    /// exception does not leave the count too high.
    /// </summary>
    private int _depth;

    private GameObject Materialize(ObjectDecl decl, Transform? parent, Scope? outer, bool asTemplate, string? prefabName)
    {
        // The outermost object runs with _depth 0, so levels 1 to 64 are built in full. An object
        // at level 65 arrives with _depth 64 and is created without settings, components or
        // children, which ends the recursion.
        if (_depth >= MaxObjectDepth)
        {
            string where = parent is null ? decl.Name : parent.GameObject.Path + "/" + decl.Name;
            Error(decl.File, decl.Line.Number, decl.Line.Column, where, "",
                $"objects nest deeper than {MaxObjectDepth} levels here, counting the templates placed inside each other; this object is left empty");
            var empty = asTemplate ? _engine.CreateTemplate(decl.Name, parent) : _engine.CreateObject(decl.Name, parent);
            // The empty object is still listed, so references to its name resolve and do not add a
            // second, misleading error.
            if (!asTemplate) _sceneObjects.Add(empty);
            // Storing the empty template keeps later fields that name it from trying to build it
            // again.
            if (prefabName is not null) _prefabs[prefabName] = empty;
            return empty;
        }
        _depth++;
        try { return MaterializeWithin(decl, parent, outer, asTemplate, prefabName); }
        finally { _depth--; }
    }

    private GameObject MaterializeWithin(ObjectDecl decl, Transform? parent, Scope? outer, bool asTemplate, string? prefabName)
    {
        // The chain is worked out before the object exists, which is why its error paths are put
        // together from the parent's path and the declared name.
        var chain = Chain(decl, parent);
        // The object takes the name of the declaration that places it, not that of the template it
        // comes from.
        var obj = asTemplate ? _engine.CreateTemplate(decl.Name, parent) : _engine.CreateObject(decl.Name, parent);
        if (!asTemplate)
        {
            // Added before the children are made, so a parent stands ahead of its descendants in
            // the list.
            _sceneObjects.Add(obj);
            _declaredAt[obj] = (decl.File, decl.Line.Number, decl.Line.Column);
        }
        // Registered before any declaration is applied, so a lookup of this name from here on
        // returns this object and does not start a second copy.
        if (prefabName is not null) _prefabs[prefabName] = obj;

        int pushed = 0;
        foreach (var d in chain)
        {
            // The names of all templates in the chain are pushed before any of them is applied. A
            // child declared in the base can then not be placed from a derived template of the
            // same chain without being caught as a cycle.
            if (d.IsTemplate) { _expanding.Add(d.Name); pushed++; }
        }
        // Lines written in a template, or under a placed template, look up names in this copy first, then around it.
        Scope? own = null;
        foreach (var d in chain)
        {
            // One scope serves the whole chain, created at the first template and labelled with
            // that base template's name. For a chain of Base, Big and the placed block, all three
            // sets of lines search the new object first and then the outer scope. A plain object
            // with no template keeps the outer scope.
            if (d.IsTemplate) own ??= new Scope(obj, outer, d.Name);
            // The lines under a placed copy are not the template's own: a child written there may be
            // placed from the same template again (a box of boxes) without making a cycle.
            if (!d.IsTemplate && pushed > 0)
            {
                // Children built in between have removed their own names, so the last entries are
                // exactly the ones pushed above.
                _expanding.RemoveRange(_expanding.Count - pushed, pushed);
                pushed = 0;
            }
            Apply(d, obj, own ?? outer, asTemplate);
        }
        // Removes the names when the chain ends in a template. After a placed block the count is
        // already zero and nothing is removed.
        _expanding.RemoveRange(_expanding.Count - pushed, pushed);
        return obj;
    }

    /// <summary>The declarations that make an object, base template first; stops (with an error) at a missing template or a cycle.</summary>
    private List<ObjectDecl> Chain(ObjectDecl decl, Transform? parent)
    {
        // Walks from the declaration towards its base, inserting each template at the front. A
        // block placed from Big, where Big is based on Base, gives Base, Big, block, so that later
        // entries override earlier ones when applied in order.
        var chain = new List<ObjectDecl> { decl };
        var current = decl;
        var names = new List<string>();
        if (decl.IsTemplate) names.Add(decl.Name);
        while (current.From is not null)
        {
            ReportFile(current.File);
            string path = parent is null ? decl.Name : parent.GameObject.Path + "/" + decl.Name;
            var entry = _lib.FindTemplate(current.From);
            if (entry is null)
            {
                // The declarations gathered so far are kept, so the object is still built from the
                // part of the chain that was found.
                Error(current.File, current.Line.Number, current.FromColumn, path, "", MissingTemplate(current.From));
                break;
            }
            ReportTemplateProblems(entry);
            // The first test catches a template based on itself through its bases; the second
            // catches one that contains itself through a child.
            if (names.Contains(entry.Decl.Name) || _expanding.Contains(entry.Decl.Name))
            {
                var loop = new List<string>(names) { entry.Decl.Name };
                // For containment the path so far is put in front. If A holds an object from B and
                // B holds one from A, _expanding is A, B and the found name is A, so the message
                // reads A -> B -> A.
                if (!names.Contains(entry.Decl.Name)) loop.InsertRange(0, _expanding);
                Error(current.File, current.Line.Number, current.FromColumn, path, "",
                    $"template cycle: {string.Join(" -> ", loop)} (a template cannot be based on or contain itself)");
                break;
            }
            // Inheritance does not pass through Materialize, so _depth does not bound it. The
            // chain, counting the starting declaration, stops at 64 entries.
            if (chain.Count >= MaxObjectDepth)
            {
                Error(current.File, current.Line.Number, current.FromColumn, path, "",
                    $"templates are based on templates more than {MaxObjectDepth} deep here; the rest of the chain is left out");
                break;
            }
            names.Add(entry.Decl.Name);
            chain.Insert(0, entry.Decl);
            current = entry.Decl;
        }
        // The loop reports the file of each declaration that it leaves behind; this reports the
        // one where the walk ended, including the case where there was no template at all.
        ReportFile(current.File);
        return chain;
    }

    private void ReportTemplateProblems(ContentLibrary.TemplateEntry entry)
    {
        ReportFile(entry.Decl.File);
        // A template used by many objects has its problem reported once, at ProblemAt when that is
        // known and otherwise at the template's own line.
        if (entry.Problem is not null && _templateProblemsReported.Add(entry.Decl.Name))
        {
            var at = entry.ProblemAt ?? entry.Decl;
            Error(at.File, at.Line.Number, at.Line.Column, entry.Decl.Name, "", entry.Problem);
        }
    }

    /// <summary>
    /// Lays one declaration over an object that may already hold what earlier declarations gave it.
    /// It works with Materialize in recursion: an inherited child is overridden by another Apply, a
    /// new child is materialized.
    /// </summary>
    private void Apply(ObjectDecl decl, GameObject obj, Scope? scope, bool asTemplate)
    {
        foreach (var s in decl.Settings) ApplySetting(decl, s, obj);

        // Components and children already there came from the templates below this declaration: those are overridden, the rest added.
        Dictionary<Type, List<Component>>? existing = null;
        // Taken before anything is added, so it holds only inherited components, grouped by exact
        // type and in order. A second block of a type in this same declaration therefore adds a
        // component and does not overwrite the one the first block just added.
        if (obj.Components.Count > 0)
        {
            existing = new Dictionary<Type, List<Component>>();
            foreach (var c in obj.Components)
            {
                if (!existing.TryGetValue(c.GetType(), out var l)) existing[c.GetType()] = l = new List<Component>();
                l.Add(c);
            }
        }
        Dictionary<Type, int>? seen = null;
        foreach (var cd in decl.Components)
        {
            var type = _lib.Components.Find(cd.TypeName, out var problem);
            if (type is null)
            {
                Error(decl.File, cd.Line.Number, cd.Line.Column, obj.Path, cd.TypeName, problem!);
                continue;
            }
            seen ??= new Dictionary<Type, int>();
            // Blocks are matched to inherited components by position within their type. If the
            // template gives two of a type and this declaration writes three, k runs 0, 1, 2: the
            // first two blocks override and the third adds. A missing key leaves k at 0.
            seen.TryGetValue(type, out int k);
            seen[type] = k + 1;
            Component? comp = null;
            if (existing is not null && existing.TryGetValue(type, out var list) && k < list.Count) comp = list[k];
            comp ??= AddComponent(decl.File, cd, obj, type);
            // AddComponent has already reported the failure, and without an instance there is
            // nothing to set fields on.
            if (comp is null) continue;
            _typeNameOf[comp] = cd.TypeName;
            foreach (var f in cd.Fields)
            {
                _fieldAt[(comp, f.Name)] = (decl.File, f.Line.Number, f.Line.Column);
                // A grown error count is how a failed field is noticed, since SetField returns
                // nothing. The component is then left out of CheckComponents.
                int before = _errors.Count;
                SetField(decl.File, cd, f, comp, obj, scope);
                if (_errors.Count > before) _faulty.Add(comp);
            }
        }

        // Copied before new children are added, so two blocks of the same name in one declaration
        // make two siblings and do not override each other.
        List<GameObject>? inherited = null;
        if (obj.Transform.ChildCount > 0)
        {
            inherited = new List<GameObject>(obj.Transform.ChildCount);
            foreach (var t in obj.Transform.Children) inherited.Add(t.GameObject);
        }
        foreach (var child in decl.Children)
        {
            // Only a block without a template can override. A block with one asks for a new
            // object, even when an inherited child has the same name.
            if (child.From is null && inherited is not null)
            {
                var target = FindInherited(obj, inherited, child, out bool pathMissing, out int matches);
                if (matches > 1)
                {
                    Error(child.File, child.Line.Number, child.Line.Column, obj.Path, "",
                        $"cannot tell which child {child.Name} to override: the template gives '{obj.Name}' {matches} children of that name; rename them in the template");
                    continue;
                }
                // The same scope is passed on, so names in the overriding lines resolve as they do
                // for the rest of this declaration. No object is created, so the nesting depth
                // does not grow.
                if (target is not null) { Apply(child, target, scope, asTemplate); continue; }
                if (pathMissing)
                {
                    Error(child.File, child.Line.Number, child.Line.Column, obj.Path, "",
                        $"no child {child.Name} to override: the template gives '{obj.Name}' no object at that path");
                    continue;
                }
            }
            else if (child.Name.Contains('/'))
            {
                // Reached when the block names a template or when the object has no inherited
                // children; in both cases the block would create an object, and a slash is not
                // allowed in its name.
                Error(child.File, child.Line.Number, child.Line.Column, obj.Path, "",
                    $"'{child.Name}': a path overrides a child the template made; a new object needs a plain name");
                continue;
            }
            // Covers a block with a template, and a plain name that matched no inherited child.
            Materialize(child, obj.Transform, scope, asTemplate, null);
        }
    }

    /// <summary>The inherited child (or deeper object, for a path "Body/Sprite") an object block overrides.</summary>
    private static GameObject? FindInherited(GameObject obj, List<GameObject> inherited, ObjectDecl child, out bool pathMissing, out int matches)
    {
        pathMissing = false;
        matches = 0;
        // For "Body/Sprite" the first part "Body" is compared with the inherited children and
        // "Sprite" is looked up below each match. With two Body children of which one has a
        // Sprite, matches is 1 and the override is clear.
        int slash = child.Name.IndexOf('/');
        string first = slash < 0 ? child.Name : child.Name[..slash];
        GameObject? found = null;
        foreach (var c in inherited)
        {
            if (c.Name != first) continue;
            var t = slash < 0 ? c.Transform : c.Transform.Find(child.Name[(slash + 1)..]);
            if (t is null) continue;
            found ??= t.GameObject;
            matches++;
        }
        // A plain name that finds nothing is no fault, because it declares a new child. A path
        // that finds nothing is one, since it can only mean an override.
        pathMissing = found is null && slash >= 0;
        return found;
    }

    private Component? AddComponent(SourceFile file, ComponentDecl cd, GameObject obj, Type type)
    {
        Component comp;
        try
        {
            // A constructor that throws surfaces as TargetInvocationException, whose own message
            // is general, so the inner exception's message is the one reported.
            comp = (Component)Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException e)
        {
            Error(file, cd.Line.Number, cd.Line.Column, obj.Path, cd.TypeName, $"{cd.TypeName} could not be created: {e.InnerException?.Message ?? e.Message}");
            return null;
        }
        obj.AddComponent(comp);
        return comp;
    }

    /// <summary>
    /// The farthest an object may be placed and the most it may be scaled. Float positions past a
    /// million units lose their fractions and sizes past ten thousand times overflow the physics
    /// (a scale of 3.4e38 sent bodies to NaN and crashed the shape builder); no level comes near.
    /// </summary>
    public const float MaxPosition = 1_000_000f, MaxScale = 10_000f;

    private static bool OutOfReach(VectorValue v, float bound)
    {
        // The comparison is negated so that NaN, for which every comparison is false, also counts
        // as out of reach.
        foreach (var part in v.Parts)
            if (!(Math.Abs(part) <= bound)) return true;
        return false;
    }

    /// <summary>
    /// Changes the object only when the value has the right form. Otherwise the value from the
    /// template or the engine's default stays, and the error names the form expected.
    /// </summary>
    private void ApplySetting(ObjectDecl decl, SettingDecl s, GameObject obj)
    {
        var v = s.Value;
        var file = decl.File;
        void Bad(string expected) => Error(file, v.Line, v.Column, obj.Path, s.Name, $"{s.Name} is {expected}, not {v.Describe()}");
        var tr = obj.Transform;
        switch (s.Name)
        {
            case "tag":
                if (v is TextValue t && t.Text.Length > 0)
                {
                    // An unlisted tag is reported and still assigned below.
                    if (!_lib.Project.TagAllowed(t.Text))
                        Error(file, v.Line, v.Column, obj.Path, s.Name, $"unknown tag {t.Text} (the project file lists the tags)");
                    obj.Tag = t.Text;
                }
                else Bad("a tag name");
                break;
            case "layer":
            {
                // Stays -1 unless a valid layer is found, so a fraction such as 2.5, a number
                // outside 0 to 31, an unknown name and a value of the wrong kind all end in the
                // same message.
                int layer = -1;
                if (v is NumberValue n && n.Number is >= 0 and <= 31 && n.Number == Math.Floor(n.Number)) layer = (int)n.Number;
                else if (v is TextValue lt) layer = _lib.Project.LayerIndex(lt.Text);
                if (layer < 0)
                {
                    Bad("a layer number 0 to 31 or a layer name from the project file");
                    break;
                }
                obj.Layer = layer;
                break;
            }
            case "active":
                if (v is BoolValue b) obj.SetActive(b.Flag);
                else Bad("true or false");
                break;
            case "position":
                // The range is tested first, because the branch after it accepts any vector of the
                // same length. With two parts, z keeps what it had, so an override of (x, y) does
                // not undo a depth set by the template.
                if (v is VectorValue { Parts.Length: 2 or 3 } far && OutOfReach(far, MaxPosition))
                    Bad($"(x, y) or (x, y, z) within {MaxPosition:0} units of the origin");
                else if (v is VectorValue { Parts.Length: 2 or 3 } p)
                    tr.LocalPosition = new Vector3(p.Parts[0], p.Parts[1], p.Parts.Length == 3 ? p.Parts[2] : tr.LocalPosition.Z);
                else Bad("(x, y) or (x, y, z)");
                break;
            case "rotation":
                // The number is held as a double and can be finite there yet infinite as a float,
                // as 1e39 is, so the cast value is tested.
                if (v is NumberValue { Number: var big } && !float.IsFinite((float)big)) Bad("a number of degrees within the range of a number");
                else if (v is NumberValue r) tr.LocalRotation = (float)r.Number;
                else if (v is VectorValue { Parts.Length: 3 } e) tr.LocalEulerAngles = new Vector3(e.Parts[0], e.Parts[1], e.Parts[2]);
                else Bad("degrees about z, or (x, y, z) in degrees");
                break;
            case "scale":
                // The limit is on the absolute value, so a negative scale is allowed. A single
                // number scales x and y and leaves z alone; 2 on a scale of (1, 1, 5) gives (2, 2,
                // 5).
                if ((v is NumberValue { Number: var huge } && !(Math.Abs(huge) <= MaxScale)) || (v is VectorValue { Parts.Length: 2 or 3 } wide && OutOfReach(wide, MaxScale)))
                    Bad($"a scale of at most {MaxScale:0} either way");
                else if (v is NumberValue sc) tr.LocalScale = new Vector3((float)sc.Number, (float)sc.Number, tr.LocalScale.Z);
                else if (v is VectorValue { Parts.Length: 2 or 3 } sv)
                    tr.LocalScale = new Vector3(sv.Parts[0], sv.Parts[1], sv.Parts.Length == 3 ? sv.Parts[2] : tr.LocalScale.Z);
                else Bad("a number or (x, y) or (x, y, z)");
                break;
        }
    }

    // ---- fields ---------------------------------------------------------------------------------
    private void SetField(SourceFile file, ComponentDecl cd, FieldDecl f, Component comp, GameObject obj, Scope? scope)
    {
        string label = cd.TypeName + "." + f.Name;
        var slot = Members.Find(comp.GetType(), f.Name, out var near);
        if (slot is null)
        {
            Error(file, f.Line.Number, f.Line.Column, obj.Path, label, Members.Unknown(comp.GetType(), f.Name, near));
            return;
        }
        if (!slot.Writable)
        {
            Error(file, f.Line.Number, f.Line.Column, obj.Path, label, $"{f.Name} cannot be set (it is read-only)");
            return;
        }
        // The slot's name is the key, so one member has one key however the lookup matched the
        // written name.
        var key = (comp, slot.Name);
        // Done for every new value, plain or not. If a template's reference stayed queued while
        // the placed object sets the field to none, the second pass would run later and overwrite
        // the override.
        if (_pendingByField.Remove(key, out var older)) older.Cancelled = true;
        if (f.Value.HasReference && !_referencesReady)
        {
            var p = new Pending { Target = comp, Slot = slot, Value = f.Value, Owner = obj, Scope = scope, File = file, Field = label };
            _pending.Add(p);
            _pendingByField[key] = p;
            return;
        }
        Assign(new Place(file, obj, scope, label), comp, slot, f.Value);
    }

    private void Assign(in Place place, object target, MemberSlot slot, Value value)
    {
        // The present value is read only for a block, whose fields are laid over what is already
        // there. Other values replace the member whole.
        object? current = null;
        if (value is BlockValue) current = SafeGet(slot, target);
        // Convert and InRange report their own errors, so a failure ends here and the member keeps
        // its earlier value.
        if (!Convert(place, value, slot.Type, KindOf(slot), current, out var result)) return;
        if (!InRange(place, slot, value, result)) return;
        try
        {
            // A setter called by reflection can throw its own exception, wrapped, or refuse the
            // argument; both become an error at the value's line.
            slot.Set(target, result);
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            Error(place, value, $"setting {slot.Name} failed: {(e.InnerException ?? e).Message}");
        }
    }

    /// <summary>
    /// The member's sound range (a size above zero, a cooldown not negative, a capped count) holds
    /// for the value and each of its numbers; else an error naming the field and the range.
    /// </summary>
    private bool InRange(in Place place, MemberSlot slot, Value written, object? value)
    {
        var designer = slot.Designer;
        // Null passes because there is no number to test, and whether none is allowed was settled
        // in Convert.
        if (designer is null || !designer.HasRange || value is null) return true;
        if (value is string text)
        {
            // Text has no numeric range, so for a string the test is whether its format can be
            // read.
            if (designer.BadFormat(text) is not { } unreadable) return true;
            Error(place, written, $"{slot.ContentName} is {unreadable}");
            return false;
        }
        string? wrong = null;
        double bad = 0;
        // Keeps the first failure: once wrong is set, later calls return at once and bad still
        // holds the number that broke the range. For (5, -1, -2) with a lower bound of zero the
        // message shows -1.
        void Check(double d)
        {
            if (wrong is not null) return;
            wrong = designer.OutOfRange(d);
            bad = d;
        }
        switch (value)
        {
            case float f: Check(f); break;
            case double d: Check(d); break;
            case int i: Check(i); break;
            case long l: Check(l); break;
            case short sh: Check(sh); break;
            case byte b: Check(b); break;
            case uint u: Check(u); break;
            case Vector2 v2: Check(v2.X); Check(v2.Y); break;
            case Vector3 v3: Check(v3.X); Check(v3.Y); Check(v3.Z); break;
            case IEnumerable items:
                // List elements are tested one at a time as doubles; strings and booleans are
                // passed over although they are convertible too.
                foreach (var item in items)
                    if (item is IConvertible c && item is not string && item is not bool) Check(System.Convert.ToDouble(c, CultureInfo.InvariantCulture));
                break;
        }
        if (wrong is null) return true;
        Error(place, written, $"{slot.ContentName} must be {wrong}, not {bad.ToString("G7", CultureInfo.InvariantCulture)}");
        return false;
    }

    private static object? SafeGet(MemberSlot slot, object target)
    {
        // A getter that throws is treated as having no value, and ConvertBlock then makes a new
        // instance.
        try { return slot.Get(target); }
        catch (TargetInvocationException) { return null; }
    }

    /// <summary>
    /// Runs the second pass. Names are indexed once at the start, which works because the templates
    /// made during the loop are not scene objects and must not be found by plain name.
    /// </summary>
    private void ResolvePending()
    {
        _referencesReady = true;
        _sceneByName = new Dictionary<string, List<GameObject>>(StringComparer.Ordinal);
        // Live searches the engine's running objects; the other modes use what this build made.
        // Templates and destroyed objects are left out, so no reference can land on them by way of
        // the scene.
        foreach (var o in _templateScene == TemplateScene.Live ? _engine.Objects : _sceneObjects)
        {
            if (o.IsDestroyed || o.IsTemplate) continue;
            if (!_sceneByName.TryGetValue(o.Name, out var l)) _sceneByName[o.Name] = l = new List<GameObject>(1);
            l.Add(o);
        }
        // Index loop: a reference may make a template whose own references join the list.
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Cancelled) continue;
            int before = _errors.Count;
            // Goes through the same Assign as plain values, so conversion, range and setter errors
            // are treated alike in both passes.
            Assign(new Place(p.File, p.Owner, p.Scope, p.Field), p.Target, p.Slot, p.Value);
            if (_errors.Count > before) _faulty.Add(p.Target);
        }
        _pending.Clear();
        _pendingByField.Clear();
    }

    // ---- conversion -----------------------------------------------------------------------------
    private bool Convert(in Place place, Value v, Type type, string? asset, object? current, out object? result)
    {
        // The result may be used only when this returns true. False comes with an error already
        // added, except for a name left open when templates are checked on their own.
        result = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (v is NoneValue)
        {
            // Null is a valid result for reference types and nullable values. A plain int or
            // struct cannot hold it.
            if (!type.IsValueType || underlying is not null) return true;
            Error(place, v, $"none is not allowed here: expected {Expected(type)}");
            return false;
        }
        // From here a nullable type is treated as the type it wraps; the boxed value fits either.
        var t = underlying ?? type;

        if (t == typeof(string))
        {
            if (v is not TextValue text) return Wrong(place, v, t);
            // Empty text skips the asset check, so a field can be left without an asset name.
            if (asset is not null && text.Text.Length > 0 && !_lib.Assets.Has(asset, text.Text))
            {
                Error(place, v, _lib.Assets.Missing(asset, text.Text));
                return false;
            }
            result = text.Text;
            return true;
        }
        if (t == typeof(bool))
        {
            if (v is not BoolValue b) return Wrong(place, v, t);
            result = b.Flag;
            return true;
        }
        // Enums are taken before numbers, so they are written by member name.
        if (t.IsEnum) return ConvertEnum(place, v, t, out result);
        if (IsNumeric(t))
        {
            if (v is MaskValue mask && (t == typeof(int) || t == typeof(uint) || t == typeof(long)))
            {
                if (!MaskBits(place, mask, out int bits)) return false;
                // Layer 31 sets the sign bit, so the int is -2147483648. Going through uint gives
                // 2147483648 for a uint or long field; a direct widening to long would have copied
                // the sign into the upper half.
                result = t == typeof(int) ? bits : t == typeof(uint) ? (object)unchecked((uint)bits) : (long)(uint)bits;
                return true;
            }
            if (v is not NumberValue n) return Wrong(place, v, t);
            return ConvertNumber(place, n, t, out result);
        }
        if (t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4))
        {
            int want = t == typeof(Vector2) ? 2 : t == typeof(Vector3) ? 3 : 4;
            // A Vector2 takes exactly two parts and a Vector4 exactly four. A Vector3 takes two or
            // three, and a missing z becomes 0.
            if (v is not VectorValue vec || vec.Parts.Length > want || vec.Parts.Length < Math.Min(want, 2) || (want == 4 && vec.Parts.Length != 4))
                return Wrong(place, v, t);
            var q = vec.Parts;
            result = want switch
            {
                2 => new Vector2(q[0], q[1]),
                3 => new Vector3(q[0], q[1], q.Length > 2 ? q[2] : 0f),
                _ => (object)new Vector4(q[0], q[1], q[2], q[3]),
            };
            return true;
        }
        if (t == typeof(CoreColor))
        {
            if (v is ColorValue c) { result = c.Color; return true; }
            if (v is VectorValue { Parts.Length: 3 or 4 } cv)
            {
                // Three parts give an opaque colour, with alpha 1.
                result = new CoreColor(cv.Parts[0], cv.Parts[1], cv.Parts[2], cv.Parts.Length == 4 ? cv.Parts[3] : 1f);
                return true;
            }
            return Wrong(place, v, t);
        }
        // Tested ahead of the lookups below, which would take the colon as part of an object name
        // and report it as dangling. For "Level/Door:Hinge" the message suggests "ref Level/Door".
        if ((t == typeof(GameObject) || t == typeof(Transform)) && v is RefValue { Path: var refPath } && refPath.LastIndexOf(':') > 0)
        {
            Error(place, v, $"this field holds {(t == typeof(Transform) ? "a transform" : "an object")}, not a component: write ref {refPath[..refPath.LastIndexOf(':')]}");
            return false;
        }
        if (t == typeof(GameObject))
        {
            if (v is TemplateValue tv)
            {
                // The field receives the shared template object itself. The place is handed over
                // so that a missing template is reported at this value.
                result = Prefab(tv.Name, place.File, v.Line, v.Column, place.Owner.Path, place.Field);
                return result is not null;
            }
            if (v is RefValue r)
            {
                result = ResolveObject(place, r);
                return result is not null;
            }
            return Wrong(place, v, t);
        }
        if (t == typeof(Transform))
        {
            if (v is not RefValue r) return Wrong(place, v, t);
            var o = ResolveObject(place, r);
            result = o?.Transform;
            return o is not null;
        }
        // Only references and template names are taken here. A value of another kind falls through
        // to the later branches and, if none accepts it, to Wrong.
        if ((typeof(Component).IsAssignableFrom(t) || t.IsInterface) && v is RefValue or TemplateValue && !IsListType(t))
        {
            // "ref Level/Ragdoll:XacChetChay" names the component; plain "ref Level/Ragdoll" takes the first of the field's type.
            string path = v is RefValue rv ? rv.Path : ((TemplateValue)v).Name;
            Type want = t;
            int colon = path.LastIndexOf(':');
            if (colon > 0)
            {
                var typeName = path[(colon + 1)..];
                path = path[..colon];
                var named = _lib.Components.Find(typeName, out var problem);
                if (named is null) { Error(place, v, problem!); return false; }
                // The written type may only narrow the search: it has to fit the field, otherwise
                // setting the member would fail.
                if (!t.IsAssignableFrom(named)) { Error(place, v, $"{typeName} is not a {t.Name}, which this field holds"); return false; }
                want = named;
            }
            // The shortened path needs a new RefValue, and the line and column are copied so that
            // errors still point at the written text.
            GameObject? o = v is RefValue r0
                ? ResolveObject(place, colon > 0 ? new RefValue { Path = path, Line = r0.Line, Column = r0.Column } : r0)
                : Prefab(path, place.File, v.Line, v.Column, place.Owner.Path, place.Field);
            if (o is null) return false;
            // With several components that fit, the first in the object's order is taken.
            foreach (var comp in o.Components)
                if (want.IsInstanceOfType(comp)) { result = comp; return true; }
            Error(place, v, $"'{o.Path}' has no {want.Name}");
            return false;
        }
        if (t.IsArray && t.GetArrayRank() == 1)
        {
            if (v is not ListValue list) return Wrong(place, v, t);
            var elem = t.GetElementType()!;
            var array = Array.CreateInstance(elem, list.Items.Count);
            bool ok = true;
            for (int i = 0; i < list.Items.Count; i++)
            {
                // Conversion goes on after a bad item, so one pass reports all of them; ok then
                // keeps the incomplete array from being assigned. No current value is given, so a
                // block inside a list starts from a new instance.
                if (Convert(place, list.Items[i], elem, asset, null, out var item)) array.SetValue(item, i);
                else ok = false;
            }
            result = array;
            return ok;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (v is not ListValue list) return Wrong(place, v, t);
            var elem = t.GetGenericArguments()[0];
            // The item count is passed as the capacity, so the list need not grow while it is
            // filled.
            var l = (IList)Activator.CreateInstance(t, list.Items.Count)!;
            bool ok = true;
            foreach (var itemValue in list.Items)
            {
                if (Convert(place, itemValue, elem, asset, null, out var item)) l.Add(item);
                else ok = false;
            }
            result = l;
            return ok;
        }
        // A block bypasses the asset lookup, so a type that can be loaded by name can also be
        // written out field by field.
        var handleKind = v is BlockValue ? null : _lib.Assets.KindForType(t);
        if (handleKind is not null)
        {
            if (v is not TextValue name) return Wrong(place, v, t);
            result = _lib.Assets.Load(handleKind.Name, name.Text, out var problem);
            if (problem is not null) Error(place, v, problem);
            return problem is null;
        }
        if (v is BlockValue block) return ConvertBlock(place, block, t, current, out result);
        // Tried last, so a type's own implicit conversions cannot take over a form handled above.
        if (TryImplicit(v, t, out result)) return true;
        return Wrong(place, v, t);
    }

    private bool ConvertBlock(in Place place, BlockValue block, Type t, object? current, out object? result)
    {
        result = null;
        // These types cannot be put together from fields: primitives and strings have a written
        // form of their own, abstract types have no instance, and components and objects are made
        // by the engine and reached by ref.
        if (t.IsPrimitive || t == typeof(string) || t.IsAbstract || typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject))
        {
            Error(place, block, $"a block of fields cannot make {Expected(t)}");
            return false;
        }
        object target;
        // An existing class instance is edited in place, so members the block does not mention
        // keep their values, and fields that succeed stay set even if a later one fails. For a
        // struct the edits go to a boxed copy and reach the owner only when the caller writes the
        // result back.
        if (current is not null && !t.IsValueType) target = current;
        else if (current is not null) target = current; // a boxed struct: fields set on the box, then written back
        else
        {
            try { target = Activator.CreateInstance(t)!; }
            catch (Exception e) when (e is MissingMethodException or TargetInvocationException or MemberAccessException)
            {
                Error(place, block, $"{t.Name} cannot be made from a block of fields (it needs a public constructor without parameters)");
                return false;
            }
        }
        bool ok = true;
        foreach (var f in block.Fields)
        {
            // Labels grow with nesting, so an error deep in a block names the full path to the
            // field.
            var label = place.Field + "." + f.Name;
            var slot = Members.Find(t, f.Name, out var near);
            var inner = place with { Field = label };
            if (slot is null || !slot.Writable)
            {
                Error(inner, f.Value, slot is null ? Members.Unknown(t, f.Name, near) : $"{f.Name} cannot be set (it is read-only)");
                ok = false;
                continue;
            }
            // A nested block is laid over the value its member holds now, just as at the top
            // level.
            object? cur = f.Value is BlockValue ? SafeGet(slot, target) : null;
            // A bad field is skipped and the rest are still tried, so all the faults of the block
            // are reported together.
            if (!Convert(inner, f.Value, slot.Type, KindOf(slot), cur, out var value)) { ok = false; continue; }
            if (!InRange(inner, slot, f.Value, value)) { ok = false; continue; }
            try { slot.Set(target, value); }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException)
            {
                Error(inner, f.Value, $"setting {f.Name} failed: {(e.InnerException ?? e).Message}");
                ok = false;
            }
        }
        result = target;
        return ok;
    }

    /// <summary>
    /// Lets a number or a text stand for a type that declares an implicit conversion from it. No
    /// error is added on failure; the caller does that.
    /// </summary>
    private static bool TryImplicit(Value v, Type t, out object? result)
    {
        result = null;
        object? source = v switch
        {
            NumberValue n when n.Number == Math.Floor(n.Number) && n.Number is >= int.MinValue and <= int.MaxValue => (int)n.Number,
            NumberValue n => (float)n.Number,
            TextValue s => s.Text,
            _ => null,
        };
        if (source is null) return false;
        foreach (var m in t.GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            // op_Implicit is the name under which C# emits implicit conversion operators.
            // Requiring the return type to be t leaves out those that convert away from it.
            if (m.Name != "op_Implicit" || m.ReturnType != t) continue;
            var ps = m.GetParameters();
            if (ps.Length != 1) continue;
            var pt = ps[0].ParameterType;
            object? arg = pt == source.GetType() ? source
                : pt == typeof(float) && source is int i ? (float)i
                : null;
            if (arg is null) continue;
            result = m.Invoke(null, new[] { arg });
            return true;
        }
        return false;
    }

    private bool MaskBits(in Place place, MaskValue mask, out int bits)
    {
        // Each layer sets one bit, so layers 0 and 3 give 1 | 8 = 9, and naming a layer twice
        // changes nothing. A bad name is reported at its own column and the others are still read.
        bits = 0;
        bool ok = true;
        foreach (var (name, col) in mask.Layers)
        {
            int layer = _lib.Project.ParseLayer(name);
            if (layer < 0)
            {
                Error(place.File, mask.Line, col, place.Owner.Path, place.Field, $"unknown layer {name} (name it in the project file, or use a number 0 to 31)");
                ok = false;
                continue;
            }
            bits |= 1 << layer;
        }
        return ok;
    }

    private bool ConvertEnum(in Place place, Value v, Type t, out object? result)
    {
        result = null;
        if (v is not TextValue text) return Wrong(place, v, t);
        // Names joined by | are combined bit by bit: members worth 1 and 4 give 5. Matching is
        // case-sensitive, and an empty part, as in "A|", is reported as an unknown name.
        long bits = 0;
        foreach (var part in text.Text.Split('|', StringSplitOptions.TrimEntries))
        {
            var names = Enum.GetNames(t);
            int index = Array.IndexOf(names, part);
            if (index < 0)
            {
                Error(place, v, $"{part} is not a {t.Name}: use one of {string.Join(", ", names)}");
                return false;
            }
            // GetNames and GetValues list the members in the same order, so the index of the name
            // also finds its value.
            bits |= System.Convert.ToInt64(Enum.GetValues(t).GetValue(index), CultureInfo.InvariantCulture);
        }
        result = Enum.ToObject(t, bits);
        return true;
    }

    private bool ConvertNumber(in Place place, NumberValue n, Type t, out object? result)
    {
        result = null;
        double d = n.Number;
        if (t == typeof(float))
        {
            // 1e39 reads as a number but is infinite as a float, and an infinite size or speed
            // poisons the physics of the whole level.
            if (!float.IsFinite((float)d))
            {
                Error(place, n, $"{n.Text} is out of range for a number here (at most {float.MaxValue.ToString("G3", CultureInfo.InvariantCulture)} either way)");
                return false;
            }
            result = (float)d;
            return true;
        }
        if (t == typeof(double)) { result = d; return true; }
        if (t == typeof(decimal))
        {
            // Decimal.MaxValue rounds up when turned into a double, to a value that no longer fits
            // a decimal. The test therefore uses >=, since the cast at that limit would throw.
            if (Math.Abs(d) >= (double)decimal.MaxValue)
            {
                Error(place, n, $"{n.Text} is out of range for {Expected(t)}");
                return false;
            }
            result = (decimal)d;
            return true;
        }
        // ChangeType would round a fraction without a word, so 2.5 is turned away before it gets
        // there.
        if (d != Math.Floor(d))
        {
            Error(place, n, $"expected a whole number, not {n.Text}");
            return false;
        }
        try
        {
            // A whole number outside the type's range, such as 300 for a byte, throws
            // OverflowException, which becomes an error below.
            result = System.Convert.ChangeType(d, t, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            Error(place, n, $"{n.Text} is out of range for {Expected(t)}");
            return false;
        }
    }

    private static bool IsNumeric(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short)
        || t == typeof(byte) || t == typeof(uint) || t == typeof(ushort) || t == typeof(ulong) || t == typeof(sbyte) || t == typeof(decimal);

    private static bool IsListType(Type t) => t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));

    /// <summary>
    /// Returns false every time, so a conversion can report the mismatch and fail in one statement.
    /// Types loaded by name are described by their asset noun, not by their class.
    /// </summary>
    private bool Wrong(in Place place, Value v, Type t)
    {
        var kind = _lib.Assets.KindForType(Nullable.GetUnderlyingType(t) ?? t);
        string expected = kind is not null ? $"the name of a {kind.Noun}" : Expected(t);
        Error(place, v, $"expected {expected}, not {v.Describe()}");
        return false;
    }

    /// <summary>
    /// Gives the asset kind a text member must name, or null when its text is free.
    /// </summary>
    private string? KindOf(MemberSlot slot) => _lib.Assets.KindOfMember(slot.DeclaringType, slot.Name, slot.Asset);

    /// <summary>
    /// Describes how a value of the type is written, for error messages. Lists call it again for
    /// their element type, so a List&lt;float&gt; reads "a list [...] of a number"; a type that
    /// matches no test is described as a block of fields.
    /// </summary>
    internal static string Expected(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        if (t == typeof(string)) return "text (a word, or \"text in quotes\")";
        if (t == typeof(bool)) return "true or false";
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal)) return "a number";
        if (IsNumeric(t)) return "a whole number";
        if (t.IsEnum) return $"a {t.Name} ({string.Join(", ", Enum.GetNames(t))})";
        if (t == typeof(Vector2)) return "a vector (x, y)";
        if (t == typeof(Vector3)) return "a vector (x, y) or (x, y, z)";
        if (t == typeof(Vector4)) return "a vector (x, y, z, w)";
        if (t == typeof(CoreColor)) return "a colour #rrggbb or #rrggbbaa";
        if (t == typeof(GameObject)) return "ref OBJECT, template NAME or none";
        if (t == typeof(Transform)) return "ref OBJECT or none";
        if (typeof(Component).IsAssignableFrom(t) || t.IsInterface) return $"ref OBJECT (an object with a {t.Name}) or none";
        if (t.IsArray) return $"a list [...] of {Expected(t.GetElementType()!)}";
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return $"a list [...] of {Expected(t.GetGenericArguments()[0])}";
        return $"a {t.Name} (written as a block of fields indented below)";
    }


    // ---- references ---------------------------------------------------------------------------
    private GameObject? ResolveObject(in Place place, RefValue r)
    {
        var owner = place.Owner;
        var path = r.Path;
        if (path == "self") return owner;
        if (path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal) || path == ".."
            || path.StartsWith("self/", StringComparison.Ordinal))
        {
            // For "../Door/Handle" this moves to the owner's parent, then to its child Door, then
            // to Handle. Each step must have exactly one target.
            var current = owner;
            var parts = path.Split('/');
            for (int i = 0; i < parts.Length; i++)
            {
                var part = parts[i];
                // "self" has its special meaning only as the first part; further on it is an
                // ordinary child name.
                if (part is "." or "" || (i == 0 && part == "self")) continue;
                if (part == "..")
                {
                    var parent = current.Transform.Parent;
                    if (parent is null)
                    {
                        Error(place, r, $"ref {path}: '{current.Path}' has no parent");
                        return null;
                    }
                    current = parent.GameObject;
                    continue;
                }
                GameObject? next = null;
                int count = 0;
                foreach (var c in current.Transform.Children)
                    if (c.GameObject.Name == part) { next ??= c.GameObject; count++; }
                if (next is null)
                {
                    Error(place, r, $"dangling reference {path}: '{current.Path}' has no child {part}");
                    return null;
                }
                if (count > 1)
                {
                    Error(place, r, $"ambiguous reference {path}: '{current.Path}' has {count} children named {part}");
                    return null;
                }
                current = next;
            }
            return current;
        }

        var segments = path.Split('/');
        var found = new List<GameObject>(2);
        var looked = new List<string>();
        // The innermost scope with a match decides. Several matches there are an error even if an
        // outer scope would have a single one, so a copy's own objects always hide those around
        // it.
        for (var s = place.Scope; s is not null; s = s.Outer)
        {
            found.Clear();
            // The search covers the whole tree below the scope's root, including the root, so the
            // first segment may name an object at any depth.
            CollectInTree(s.Root, segments, found);
            looked.Add("template " + s.Template);
            if (found.Count == 1) return found[0];
            if (found.Count > 1) return Ambiguous(place, r, found);
        }
        found.Clear();
        // The index has already matched the first segment, so walking starts at segment 1. For a
        // path of one segment each indexed object is itself a match.
        if (_sceneByName is not null && _sceneByName.TryGetValue(segments[0], out var starts))
            foreach (var start in starts) Walk(start, segments, 1, found);
        if (found.Count == 1) return found[0];
        if (found.Count > 1) return Ambiguous(place, r, found);
        // A template checked on its own cannot know the scenes it will be placed in; those check it.
        if (_templateScene == TemplateScene.Unknown) return null;
        // Completes the list of searched places, innermost first, so the message shows where the
        // name was looked for.
        looked.Add(_sceneName.Length > 0 ? $"scene {_sceneName}" : "the scene");
        Error(place, r, $"dangling reference: no object {path} (looked in {string.Join(", ", looked)})");
        return null;
    }

    private GameObject? Ambiguous(in Place place, RefValue r, List<GameObject> found)
    {
        var paths = new List<string>();
        foreach (var f in found)
        {
            // At most four paths are written out, followed by dots; the count in the message is
            // still the full number.
            if (paths.Count == 4) { paths.Add("..."); break; }
            paths.Add(f.Path);
        }
        Error(place, r, $"ambiguous reference {r.Path}: {found.Count} objects match ({string.Join(", ", paths)}); give them different names or write a longer path");
        return null;
    }

    /// <summary>
    /// Goes on below a match too, since the same name may occur again deeper down. For "Arm/Hand"
    /// it collects every Hand directly under any Arm in the tree.
    /// </summary>
    private static void CollectInTree(GameObject obj, string[] segments, List<GameObject> found)
    {
        if (obj.Name == segments[0]) Walk(obj, segments, 1, found);
        foreach (var c in obj.Transform.Children) CollectInTree(c.GameObject, segments, found);
    }

    private static void Walk(GameObject obj, string[] segments, int index, List<GameObject> found)
    {
        // index is the next segment to match, so reaching the length means that obj matched the
        // last one. All children of a matching name are followed, which is how duplicates come to
        // light, and since an object has one chain of parents it is added at most once per search.
        if (index == segments.Length)
        {
            found.Add(obj);
            return;
        }
        foreach (var c in obj.Transform.Children)
            if (c.GameObject.Name == segments[index]) Walk(c.GameObject, segments, index + 1, found);
    }
}
