namespace Velloran.Framework.Backend.Analytics;

/// <summary>How the server stores a text: as it is, or in a project (Pd) or event-type (Td) dictionary.</summary>
public enum StringPostfixTypeLimit { String, LongString, Pd8, Pd16, Td8, Td16, Dict }

/// <summary>The column type of a small integer.</summary>
public enum IntPostfixTypeLimit { ui8, ui16, i8, i16 }

/// <summary>The column type of a large integer.</summary>
public enum LongPostfixTypeLimit { ui32, ui64, i32, i64 }

/// <summary>The dictionary that the elements of a text array go into.</summary>
public enum StringArrayPostfixTypeLimit { arrpd8, arrpd16, arrtd8, arrtd16 }

/// <summary>Whether the server keeps the time of day.</summary>
public enum DateTimePostfixTypeLimit { Date, DateTime }

/// <summary>The values of the "sex" parameter.</summary>
public enum SexTypeLimit { Unknown, Female, Male }
