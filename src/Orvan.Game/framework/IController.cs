namespace Orvan;

/// <summary>A long-lived component under the dispatcher that registers itself in <see cref="Controllers"/>.</summary>
public interface IController
{
    void LocateController();
}

/// <summary>A component that registers itself (and maybe its parts) in <see cref="Pool"/>.</summary>
public interface IGroup
{
    void LocateGroup();
}

/// <summary>Marks the plain records that get the component base's shortcuts through <see cref="IDataExt"/>.</summary>
public interface IData { }
