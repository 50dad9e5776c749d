namespace GearlineRush.Platform.Serialization;

/// <summary>
/// Names the class record a type is written as, and the library recorded beside it. Without it a
/// type is written under its full name and its assembly's full name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class NrbfClassAttribute(string className, string libraryName) : Attribute
{
    public string ClassName { get; } = className;

    public string LibraryName { get; } = libraryName;
}
