namespace VexTemplate;

/// <summary>Marks a table record that the configuration registry can hold.</summary>
public interface ILocalBean { }
