namespace Velloran.Framework.Backend.Analytics;

/// <summary>How the server stores a text: as it is, or in a dictionary of the project (Pd) or of the event type (Td).</summary>
public enum StringPostfixTypeLimit { String, LongString, Pd8, Pd16, Td8, Td16, Dict }

/// <summary>The range of a small integer, spelled like its postfix.</summary>
public enum IntPostfixTypeLimit { ui8, ui16, i8, i16 }

/// <summary>The range of a large integer, spelled like its postfix.</summary>
public enum LongPostfixTypeLimit { ui32, ui64, i32, i64 }

/// <summary>The dictionary of an array of texts, spelled like its postfix.</summary>
public enum StringArrayPostfixTypeLimit { arrpd8, arrpd16, arrtd8, arrtd16 }

/// <summary>Whether the server keeps the time of day.</summary>
public enum DateTimePostfixTypeLimit { Date, DateTime }

/// <summary>The values of the parameter "sex".</summary>
public enum SexTypeLimit { Unknown, Female, Male }
