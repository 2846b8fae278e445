namespace Salon.Engine.Storage;

/// <summary>Marks a non-public field that the JSON record serialiser should still store.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute { }
