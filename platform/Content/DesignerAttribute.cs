namespace Inkblade.Platform.Content;

/// <summary>
/// Marks a field or property that a level or template file may set: a designer value (a speed, a
/// time, a clip, a reference to another object). In an assembly marked
/// <see cref="DesignerFieldsOnlyAttribute"/> the content loader sets only such members and refuses
/// every other name, so a component's own running state can never be written from a file.
/// </summary>
/// <remarks>
/// The member may have any visibility; <see cref="Name"/> gives it another name in content files
/// (the C# name is the content name when it is left out). More facts about a designer value (its
/// allowed range, say) belong on this attribute as further optional properties.
/// </remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class DesignerAttribute : Attribute
{
    public DesignerAttribute()
    {
    }

    public DesignerAttribute(string name) => Name = name;

    /// <summary>The name a content file uses for the member, or null for the member's own name.</summary>
    public string? Name { get; }
}

/// <summary>
/// Says that the content loader may set only the <see cref="DesignerAttribute"/> members of the
/// types this assembly (or this one type) declares. Members inherited from elsewhere follow the
/// rule of the type that declares them (the engine's own components expose their public settable
/// members).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = false, Inherited = false)]
public sealed class DesignerFieldsOnlyAttribute : Attribute
{
}
