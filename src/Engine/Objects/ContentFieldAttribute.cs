namespace Gravemire.Engine;

/// <summary>Marks a non-public field that content files set and that copies of a template carry over.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentFieldAttribute : Attribute { }

/// <summary>Keeps a public field out of content binding and out of template copies.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotContentAttribute : Attribute { }
